using System.Numerics;
using DigDrop.Platform.Rendering;
using Raylib_cs;

namespace DigDrop.Platform.Desktop;

/// <summary>One directional light plus ambient, two-sided so surfaces seen from behind still light up.</summary>
sealed class LitShader : IDisposable
{
    const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentCode = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform float ambient;
        uniform float unlit;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            if (dot(normal, viewPosition - fragPosition) < 0.0) normal = -normal;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            float light = mix(ambient + (1.0 - ambient) * diffuse, 1.0, unlit);
            vec4 baseColour = colDiffuse * fragColor;
            finalColor = vec4(baseColour.rgb * mix(lightColour, vec3(1.0), unlit) * light, baseColour.a);
        }
        """;

    readonly int _lightDirection, _lightColour, _ambient, _unlit, _viewPosition;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColour = Raylib.GetShaderLocation(Shader, "lightColour");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
    }

    public Shader Shader { get; }

    public void SetFrame(Vector3 glViewPosition)
    {
        var direction = GlAxes.Point(Lighting.Direction);
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        var colour = Lighting.LightColour;
        Raylib.SetShaderValue(Shader, _lightColour, new Vector3(colour.R, colour.G, colour.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Lighting.Ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _viewPosition, glViewPosition, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
