/*
 * Opens a window, draws the same grid of lit boxes for a set number of frames, and prints the
 * timing summary on standard output. Run does everything in order: window, shader and its
 * uniforms, mesh and transforms, the timed loop, then release. Loading and unloading GPU resources
 * both need the window's graphics context, so they stay between InitWindow and CloseWindow.
 * Warnings and the run's description go to standard error, which leaves the measure line alone on
 * standard output.
 */
using System.Numerics;
using Orvan.Desktop;
using Raylib_cs;

namespace Orvan.RefLoop;

/// <summary>
/// A bare raylib loop: no game, no interface, only N boxes with the lambert shader, timed the way
/// the game's window times a frame (from before the step to after glFinish, not the wait for the
/// next 60 Hz tick). The game's frame time divided by this one is the frame ratio.
/// </summary>
public static unsafe class ReferenceLoop
{
    // Fixed on purpose: per-pixel lighting is the yardstick the frame ratio is measured against.
    // If it followed the game's shader, a cheaper game shader would move both sides.
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;

        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light runs from ambient, for a surface turned away from the sun, up to full sun colour. With
    /// ambient 0.55 and a white sun, a surface at 60 degrees gets 0.55 + 0.45 x 0.5 = 0.775. Alpha
    /// is not lit.
    /// </summary>
    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float ambient;
        uniform float unlit;

        out vec4 finalColor;

        void main()
        {
            vec4 diffuse = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                float facing = max(0.0, dot(normalize(fragNormal), -sunDirection));
                light = vec3(ambient) + (1.0 - ambient) * facing * sunColor;
            }
            finalColor = vec4(diffuse.rgb * light, diffuse.a);
        }
        """;

    /// <summary>
    /// Six colours against rows of seven boxes shift the pattern by one each row, so box 7, next to
    /// box 0 in the following row, takes colour 1 and not colour 0.
    /// </summary>
    private static readonly Color[] s_Colours =
    [
        new(230, 70, 60, 255), new(60, 120, 230, 255), new(70, 190, 90, 255),
        new(240, 200, 60, 255), new(150, 90, 210, 255), new(245, 140, 50, 255),
    ];

    /// <summary>
    /// Returns 1 only when no window opens; closing the window early still prints a summary and
    /// returns 0.
    /// </summary>
    public static int Run(RefOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, "Orvan reference loop");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Cannot open a window: no display could be reached.");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        // A size mismatch only warns: the run goes on, and the reference line below reports the
        // size really drawn.
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w != options.Width || h != options.Height)
            Console.Error.WriteLine($"warning: the window is {w}x{h}, not {options.Width}x{options.Height}: the screen is too small.");

        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // The offset is in xy and the scale in zw, so this leaves texture coordinates unchanged.
        // Unset uniforms are zero, which would collapse them all to one point.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "uvTransform"), new Vector4(0, 0, 1, 1), ShaderUniformDataType.Vec4);
        // Points from the sun towards the scene; the shader negates it. It is normalised here
        // because the shader does not do so itself.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDirection"), Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunColor"), Vector3.One, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), 0.55f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "unlit"), 0f, ShaderUniformDataType.Float);

        var box = BoxMesh.Build(options.Segments);
        var layout = BoxLayout.Grid(options.Boxes);
        Console.Error.WriteLine($"reference: {w}x{h}, {options.Boxes} boxes of {box.VertexCount} vertices ({options.Boxes * box.VertexCount} in all), {options.Frames} frames after {options.WarmUp} of warm-up");

        var camera = new Camera3D(new Vector3(0, 30, 17), new Vector3(0, 0, 1.5f), Vector3.UnitY, 38f, CameraProjection.Perspective);
        var stats = new FrameStats();
        // Points at the same map array the material holds, so a colour written through it is what
        // the next DrawMesh uses.
        var maps = material.Maps;
        int total = options.WarmUp + options.Frames;
        for (int frame = 0; frame < total && !Raylib.WindowShouldClose(); frame++)
        {
            // With the defaults, frames 0 to 59 are warm-up and 60 to 1259 are counted. The reset
            // comes before BeginFrame so the first counted frame is timed whole.
            if (frame == options.WarmUp) stats.Reset();
            stats.BeginFrame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(130, 185, 110, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < layout.Length; i++)
            {
                maps[(int)MaterialMapIndex.Diffuse].Color = s_Colours[i % s_Colours.Length];
                Raylib.DrawMesh(box, material, layout[i]);
            }
            Raylib.EndMode3D();
            // Flushes what raylib has batched, then waits for the GPU, so the time covers the
            // drawing itself and not just the queuing of it. Timing must end before EndDrawing,
            // which swaps buffers and sleeps to hold 60 frames a second.
            Rlgl.DrawRenderBatchActive();
            GlNative.Finish();
            stats.EndFrame();
            // Read after timing has ended, so the capture is not counted, and before EndDrawing
            // swaps the picture away. If the window is closed early, this frame is never reached
            // and no file is written.
            if (frame == total - 1 && options.ScreenshotPath is { } path)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
#pragma warning disable RS0030 // this program is its own host: the measure line is its output
        Console.Out.WriteLine("measure: " + stats.Summarise());
#pragma warning restore RS0030

        Raylib.UnloadMesh(box);
        // The material is taken apart by hand: its map array is freed here and its shader unloaded
        // on its own.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return 0;
    }
}
