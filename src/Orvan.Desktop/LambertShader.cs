using System.Numerics;
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// The one shader the world is drawn with: diffuse = material colour × vertex colour × texture
/// (when it has one), lit by the sun as ambient + (1 − ambient) · max(0, n · −sun) at each vertex;
/// unlit materials skip the light.
/// Raylib fills mvp, matNormal, colDiffuse and texture0 itself in DrawMesh.
/// </summary>
public sealed class LambertShader : IDisposable
{
    // The light is worked out per vertex: the world's meshes are mostly flat-shaded (one normal a
    // face) and the rounded ones small, so the picture stays the same, and on a software rasteriser
    // the per-pixel work is what costs.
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
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float ambient;
        uniform float unlit;

        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
                float facing = max(0.0, dot(normal, -sunDirection));
                light = vec3(ambient) + (1.0 - ambient) * facing * sunColor;
            }
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float textured;

        out vec4 finalColor;

        void main()
        {
            // Most of the world is untextured: a software rasteriser would filter the white texel at every pixel.
            vec4 diffuse = colDiffuse * fragColor;
            if (textured > 0.5) diffuse *= texture(texture0, fragTexCoord);
            finalColor = diffuse;
        }
        """;

    private readonly int m_UvTransform;
    private readonly int m_SunDirection;
    private readonly int m_SunColor;
    private readonly int m_Ambient;
    private readonly int m_Unlit;
    private readonly int m_Textured;
    private Vector4 m_LastUv = new(float.NaN);
    private float m_LastUnlit = float.NaN;
    private float m_LastTextured = float.NaN;

    private LambertShader(Shader shader)
    {
        Shader = shader;
        m_UvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        m_SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        m_SunColor = Raylib.GetShaderLocation(shader, "sunColor");
        m_Ambient = Raylib.GetShaderLocation(shader, "ambient");
        m_Unlit = Raylib.GetShaderLocation(shader, "unlit");
        m_Textured = Raylib.GetShaderLocation(shader, "textured");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (with the reason logged by raylib) if the GPU refuses it.</summary>
    public static LambertShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A failed compile hands back raylib's default shader.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new LambertShader(shader);
    }

    /// <summary>The sun, once per camera.</summary>
    public void SetLight(RenderSettings settings)
    {
        var sun = CameraMatrices.Direction(settings.sunDirection);
        var c = settings.sunColor;
        Raylib.SetShaderValue(Shader, m_SunDirection, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, m_SunColor, new Vector3(c.r, c.g, c.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, m_Ambient, Math.Clamp(settings.ambient, 0f, 1f), ShaderUniformDataType.Float);
    }

    /// <summary>Per material: texture placement, whether it has a texture and whether the sun applies. Unchanged values are not sent again.</summary>
    public void SetMaterial(Vector2 offset, Vector2 scale, bool textured, bool unlit)
    {
        float tex = textured ? 1f : 0f;
        if (tex != m_LastTextured)
        {
            m_LastTextured = tex;
            Raylib.SetShaderValue(Shader, m_Textured, tex, ShaderUniformDataType.Float);
        }
        var uv = new Vector4(offset.X, offset.Y, scale.X, scale.Y);
        if (uv != m_LastUv)
        {
            m_LastUv = uv;
            Raylib.SetShaderValue(Shader, m_UvTransform, uv, ShaderUniformDataType.Vec4);
        }
        float u = unlit ? 1f : 0f;
        if (u != m_LastUnlit)
        {
            m_LastUnlit = u;
            Raylib.SetShaderValue(Shader, m_Unlit, u, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
