using System.Numerics;
using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// Flat-shaded lighting: vertex colour x tint x (ambient + light colour x the light on the face).
/// Normals arrive in world space through raylib's normal matrix. Every face of the game's meshes
/// has one normal and one colour, so its light is worked out once a corner and handed to the
/// face's pixels unchanged: the supersampled pass shades millions of them a frame.
/// </summary>
public sealed class LitShader : IDisposable
{
    const string vertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        flat out vec4 color;
        void main()
        {
            vec3 normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            float facing = max(dot(normalize(normal), -lightDirection), 0.0);
            vec4 base = vertexColor * colDiffuse;
            color = vec4(base.rgb * (ambientColor + lightColor * facing), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string fragmentCode = """
        #version 330
        flat in vec4 color;
        out vec4 finalColor;
        void main()
        {
            finalColor = color;
        }
        """;

    public readonly Shader shader;
    readonly int lightDirectionAt, lightColorAt, ambientColorAt;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(vertexCode, fragmentCode);
        lightDirectionAt = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorAt = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorAt = Raylib.GetShaderLocation(shader, "ambientColor");
    }

    public bool isValid => Raylib.IsShaderValid(shader) && lightDirectionAt >= 0;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(shader, lightDirectionAt, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorAt, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColorAt, ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
