/*
 * Draws meshes with a GLSL program that combines ambient light with one directional light. A pass
 * runs Begin, any number of Draw calls, then End: Begin binds the program and uploads what the
 * whole pass shares, Draw uploads the values of one mesh and issues its draw call, and End
 * unbinds. The camera matrix and the last unlit value are kept between these calls, so Draw relies
 * on Begin having run.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using Raylib_cs;

namespace DigDrop.Platform.Desktop;

/// <summary>One directional light plus ambient, two-sided so surfaces seen from behind still light up.</summary>
sealed unsafe class LitShader : IDisposable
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

    /// <summary>
    /// The interpolated normal is normalised again because blending between vertices shortens it,
    /// then flipped if it points away from the viewer. With ambient 0.2 and diffuse 0.5 the light
    /// is 0.2 + 0.8 * 0.5 = 0.6; unlit 1 replaces both the light and its colour with 1. Alpha is
    /// not affected by lighting.
    /// </summary>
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

    readonly int _lightDirection, _lightColour, _ambient, _unlit, _viewPosition, _mvp, _model, _normal, _colour;
    Matrix4x4 _viewProjection;
    /// <summary>
    /// The unlit value last uploaded in this pass, which lets Draw skip the upload when consecutive
    /// meshes agree.
    /// </summary>
    float _unlitShown;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColour = Raylib.GetShaderLocation(Shader, "lightColour");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _mvp = Raylib.GetShaderLocation(Shader, "mvp");
        _model = Raylib.GetShaderLocation(Shader, "matModel");
        _normal = Raylib.GetShaderLocation(Shader, "matNormal");
        _colour = Raylib.GetShaderLocation(Shader, "colDiffuse");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Starts a pass of mesh draws with the camera raylib's 3D mode has set. The shader stays bound
    /// for the whole pass: raylib's own mesh drawing unbinds it after every mesh, and llvmpipe then
    /// sets the whole program up again for the next one.
    /// </summary>
    public void Begin(Vector3 glViewPosition)
    {
        // Uniforms are written to the bound program, so this has to come before the Set calls.
        Rlgl.EnableShader(Shader.Id);
        // Read once per pass, so 3D mode must already be active. In raylib's layout the rightmost
        // matrix applies first: modelview, then projection.
        _viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        var direction = GlAxes.Point(Lighting.Direction);
        SetVector(_lightDirection, direction);
        var colour = Lighting.LightColour;
        SetVector(_lightColour, new Vector3(colour.R, colour.G, colour.B));
        SetFloat(_ambient, Lighting.Ambient);
        SetVector(_viewPosition, glViewPosition);
        // Matches neither 0 nor 1, so the first Draw of the pass uploads the flag.
        _unlitShown = -1f;
    }

    /// <param name="model">The model matrix in raylib's layout (<see cref="GlAxes.Model"/>).</param>
    public void Draw(GpuMesh mesh, Matrix4x4 model, Color colour, bool unlit)
    {
        float unlitValue = unlit ? 1f : 0f;
        if (unlitValue != _unlitShown) SetFloat(_unlit, _unlitShown = unlitValue);
        var diffuse = new Vector4(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
        Rlgl.SetUniform(_colour, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(_model, model);
        // Normals need the inverse transpose to stay perpendicular under uneven scaling: a model
        // stretched by 2 along x multiplies the normal's x by 0.5. The vertex shader normalises
        // the result.
        Matrix4x4.Invert(model, out var inverse);
        Rlgl.SetUniformMatrix(_normal, Matrix4x4.Transpose(inverse));
        Rlgl.SetUniformMatrix(_mvp, _viewProjection * model);
        mesh.Draw();
    }

    /// <summary>
    /// Mesh draws leave their vertex array bound, so it is released here once, together with the
    /// shader.
    /// </summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
