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
        #if DROP_HIDDEN_BACKS
        in vec4 vertexTangent;
        uniform vec3 viewDirection;
        #endif
        void main()
        {
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            #if DROP_HIDDEN_BACKS
            // The back of a face of a shape that hides its inside, seen from where its opening does
            // not show it, lies behind the shape's own front: all three corners of the face go to one
            // point beyond the far plane, and the face is dropped before a pixel of it is rasterised.
            vec3 opening = (matNormal * vec4(vertexTangent.xyz, 0.0)).xyz;
            if (vertexTangent.w > 0.5 && dot(normal, viewDirection) > 0.0 && dot(opening, viewDirection) >= 0.0)
            {
                color = vec4(0.0);
                gl_Position = vec4(0.0, 0.0, 2.0, 1.0);
                return;
            }
            #endif
            float facing = max(dot(normal, -lightDirection), 0.0);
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
    readonly int lightDirectionAt, lightColorAt, ambientColorAt, viewDirectionAt;

    /// <param name="dropsHiddenBacks">Whether it leaves out the faces' backs that <see cref="Towerline.Platform.Mesh.enclosures"/> says are hidden; without, every face is rasterised from both sides.</param>
    public LitShader(bool dropsHiddenBacks = true)
    {
        var header = "#version 330\n#define DROP_HIDDEN_BACKS " + (dropsHiddenBacks ? "1" : "0") + "\n";
        shader = Raylib.LoadShaderFromMemory(header + vertexCode, fragmentCode);
        lightDirectionAt = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorAt = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorAt = Raylib.GetShaderLocation(shader, "ambientColor");
        viewDirectionAt = Raylib.GetShaderLocation(shader, "viewDirection");
    }

    public bool isValid => Raylib.IsShaderValid(shader) && lightDirectionAt >= 0;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(shader, lightDirectionAt, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorAt, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColorAt, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>The world direction the view looks along, away from the eye.</summary>
    public void SetViewDirection(Vector3 direction)
    {
        if (viewDirectionAt >= 0) Raylib.SetShaderValue(shader, viewDirectionAt, direction, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
