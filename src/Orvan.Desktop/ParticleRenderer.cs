/*
 * Draw first checks that there is a registry with something to draw, a main camera and a viewport
 * for it, and returns before touching GL state if one is missing. It then puts that camera's
 * matrices and the blending state in place, and DrawSystem turns each system's particles into
 * quads in raylib's batch. The batch holds vertices until it is flushed, so it is flushed both
 * before the state changes and before it is put back.
 */
using System.Numerics;
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// Draws the world's particle systems after the opaque meshes, through the main camera: one
/// camera-facing quad per live particle, alpha blended and unlit, tested against the meshes'
/// depth but not writing it, so particles never hide each other. Systems drawn on a canvas are
/// left to the interface.
/// </summary>
public sealed class ParticleRenderer(TextureCache textures)
{
    public void Draw(EngineLoop loop, in Letterbox box, int frame)
    {
        var registry = loop.GetSystem<ParticleRegistry>();
        if (registry is null || !AnyToDraw(registry)) return;
        var rendering = loop.Rendering;
        var camera = rendering.MainCamera;
        if (camera is null) return;
        if (!CameraViewport.TryGet(camera, box, out int px, out int py, out int pw, out int ph)) return;

        // Vertices queued earlier must be drawn under the matrices they were queued with, so they
        // go out before these are replaced.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        float aspect = pw / (float)ph;
        var projection = camera.orthographic
            ? CameraMatrices.Orthographic(camera.orthographicSize, aspect, camera.nearClipPlane, camera.farClipPlane)
            : CameraMatrices.Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        var t = camera.transform;
        Rlgl.Viewport(px, py, pw, ph);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(CameraMatrices.View(t.position, t.rotation));
        // The depth left in the buffer is the last camera's; only then does it belong to this view.
        bool depth = ReferenceEquals(rendering.GetCamera(rendering.CameraCount - 1), camera);
        if (depth) Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        // The corners run clockwise on screen, which default culling would drop as back faces.
        Rlgl.DisableBackfaceCulling();

        var right = t.right;
        var up = t.up;
        uint white = Rlgl.GetTextureIdDefault();
        for (int s = 0; s < registry.Count; s++)
        {
            var system = registry.Get(s);
            if (system.canvasGraphic is not null || system.particleCount == 0) continue;
            // Untextured systems use the default white texture, so the vertex colour alone shows.
            uint texture = system.texture is null ? white : textures.Get(system.texture, frame).Id;
            DrawSystem(system, texture, right, up);
        }

        // Without this flush the quads still queued would be drawn with the restored matrices and
        // depth state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static bool AnyToDraw(ParticleRegistry registry)
    {
        for (int i = 0; i < registry.Count; i++)
        {
            var s = registry.Get(i);
            if (s.canvasGraphic is null && s.particleCount > 0) return true;
        }
        return false;
    }

    private static void DrawSystem(ParticleSystem system, uint texture, Vector3 right, Vector3 up)
    {
        bool local = system.simulationSpace == ParticleSimulationSpace.Local;
        var toWorld = system.simulationToWorld;
        float scale = 1f;
        if (local)
        {
            var s = system.transform.lossyScale;
            // A quad has one size, so an uneven scale is averaged, sign ignored: (1, -2, 3) gives
            // 2. World-space systems keep a scale of 1.
            scale = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
        }

        var live = system.particles;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            if (p.color.a <= 0f || p.size <= 0f) continue;
            var centre = local ? Vector3.Transform(p.position, toWorld) : p.position;
            float half = p.size * 0.5f * scale;
            float angle = p.rotation * MathUtil.Deg2Rad;
            float cos = MathF.Cos(angle) * half, sin = MathF.Sin(angle) * half;
            // Turns the camera's right and up by the particle's angle, with half the quad's size
            // as length. At 90 degrees cos is 0 and sin is half, so ax points along up and ay
            // along minus right: a counter-clockwise turn on screen.
            var ax = right * cos + up * sin;
            var ay = up * cos - right * sin;

            // Flushes a batch without room for four more vertices; it comes before Begin so a quad
            // is never split.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            var c = p.color;
            Rlgl.Color4ub(Orvan.Engine.Color.ToByte(c.r), Orvan.Engine.Color.ToByte(c.g), Orvan.Engine.Color.ToByte(c.b), Orvan.Engine.Color.ToByte(c.a));
            Corner(centre - ax - ay, 0f, 1f);
            Corner(centre - ax + ay, 0f, 0f);
            Corner(centre + ax + ay, 1f, 0f);
            Corner(centre + ax - ay, 1f, 1f);
            Rlgl.End();
        }
    }

    /// <summary>An engine world point, mirrored into raylib's right-handed world as the meshes are.</summary>
    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
