using System.Numerics;
using Orvan.Engine;
using Raylib_cs;
using EngineColor = Orvan.Engine.Color;
using GpuMaterial = Raylib_cs.Material;

namespace Orvan.Desktop;

/// <summary>
/// Draws the engine's render list: for each camera in depth order, clears its part of the picture
/// and draws every enabled renderer with the lambert shader, one DrawMesh each, in <see cref="DrawOrder"/>.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    // The engine's fronts wind clockwise on screen, and the z mirror keeps the on-screen winding,
    // so GL (fronts counter-clockwise) must cull its "front" faces to drop the engine's backs.
    private const int CullEngineBackFaces = 0; // RL_CULL_FACE_FRONT
    private const int CullDefault = 1; // RL_CULL_FACE_BACK

    private readonly LambertShader m_Shader;
    private readonly MeshCache m_Meshes = new();
    private readonly TextureCache m_Textures = new();
    private readonly DrawOrder m_Order = new();

    /// <summary>The textures uploaded so far; the interface and particles draw from the same ones.</summary>
    public TextureCache Textures => m_Textures;
    private readonly GpuMaterial m_Material;
    private readonly Raylib_cs.Texture2D m_White;

    private SceneRenderer(LambertShader shader)
    {
        m_Shader = shader;
        m_Material = Raylib.LoadMaterialDefault();
        m_Material.Shader = shader.Shader;
        m_White = m_Material.Maps[(int)MaterialMapIndex.Diffuse].Texture;
    }

    public int MeshesOnGpu => m_Meshes.Count;

    /// <summary>Null when the shader does not compile on this GPU.</summary>
    public static SceneRenderer? Create()
    {
        var shader = LambertShader.Load();
        return shader is null ? null : new SceneRenderer(shader);
    }

    public void Draw(RenderRegistry registry, in Letterbox box, int frame)
    {
        // Whatever 2D was queued goes first, with the state it was queued under.
        Rlgl.DrawRenderBatchActive();
        if (registry.CameraCount == 0)
        {
            ClearRect(box.X, box.Bottom, box.Width, box.Height, EngineColor.black, true);
            return;
        }

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullEngineBackFaces);

        for (int c = 0; c < registry.CameraCount; c++) DrawCamera(registry, registry.GetCamera(c), box, frame);

        Rlgl.SetCullFace(CullDefault);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        if ((frame & 255) == 0)
        {
            m_Meshes.Sweep(frame);
            m_Textures.Sweep(frame);
        }
    }

    private void DrawCamera(RenderRegistry registry, Camera camera, in Letterbox box, int frame)
    {
        var r = camera.rect;
        float x0 = Math.Clamp(r.x, 0f, 1f), y0 = Math.Clamp(r.y, 0f, 1f);
        float x1 = Math.Clamp(r.x + r.width, 0f, 1f), y1 = Math.Clamp(r.y + r.height, 0f, 1f);
        int px = box.X + (int)MathF.Round(x0 * box.Width);
        int py = box.Bottom + (int)MathF.Round(y0 * box.Height);
        int pw = (int)MathF.Round((x1 - x0) * box.Width);
        int ph = (int)MathF.Round((y1 - y0) * box.Height);
        if (pw <= 0 || ph <= 0) return;

        ClearRect(px, py, pw, ph, camera.backgroundColor, camera.clearColor);

        float aspect = pw / (float)ph;
        var projection = camera.orthographic
            ? CameraMatrices.Orthographic(camera.orthographicSize, aspect, camera.nearClipPlane, camera.farClipPlane)
            : CameraMatrices.Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        var t = camera.transform;
        var view = CameraMatrices.View(t.position, t.rotation);

        Rlgl.Viewport(px, py, pw, ph);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        m_Shader.SetLight(registry.Settings);

        Order(registry, t.position, t.forward, frame);
        var maps = m_Material.Maps;
        for (int k = 0; k < m_Order.Count; k++)
        {
            var renderer = registry.GetRenderer(m_Order[k]);
            var mesh = renderer.mesh!;
            if (!m_Meshes.TryGet(mesh, frame, out var gpuMesh)) continue;
            var material = renderer.material;
            var texture = material.mainTexture;
            maps[(int)MaterialMapIndex.Diffuse].Texture = texture is null ? m_White : m_Textures.Get(texture, frame);
            maps[(int)MaterialMapIndex.Diffuse].Color = ToRaylib(material.color);
            m_Shader.SetMaterial(material.mainTextureOffset, material.mainTextureScale, texture is not null, material.unlit);
            Raylib.DrawMesh(gpuMesh, m_Material, CameraMatrices.Model(renderer.transform.localToWorldMatrix));
        }
    }

    private void Order(RenderRegistry registry, Vector3 eye, Vector3 forward, int frame)
    {
        m_Order.Clear();
        for (int i = 0; i < registry.RendererCount; i++)
        {
            var renderer = registry.GetRenderer(i);
            var mesh = renderer.mesh;
            if (mesh is null) continue;
            var material = renderer.material;
            var texture = material.mainTexture;
            if (material.color.a < 1f || (texture is not null && m_Textures.IsSeeThrough(texture, frame))) m_Order.AddBlended(i);
            else m_Order.AddOpaque(i, DrawOrder.FarDepth(mesh.bounds, renderer.transform.localToWorldMatrix, eye, forward));
        }
        m_Order.Sort();
    }

    /// <summary>Clears a rectangle (GL coordinates) to a colour, or only its depth.</summary>
    private static void ClearRect(int x, int y, int w, int h, EngineColor color, bool clearColor)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (clearColor)
        {
            Rlgl.ClearColor(EngineColor.ToByte(color.r), EngineColor.ToByte(color.g), EngineColor.ToByte(color.b), 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(EngineColor.ToByte(c.r), EngineColor.ToByte(c.g), EngineColor.ToByte(c.b), EngineColor.ToByte(c.a));

    public void Dispose()
    {
        m_Meshes.Dispose();
        m_Textures.Dispose();
        // The material's maps array is ours; its shader is unloaded by the shader's owner.
        Raylib.MemFree(m_Material.Maps);
        m_Shader.Dispose();
    }
}
