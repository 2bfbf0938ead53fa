/*
 * Compiles a vertex and fragment pair, looks up its uniform locations once, and uploads values to
 * them on request. Use enables the program and sets what a whole pass shares; SetModel then sets
 * what differs per draw, and must follow Use because uniforms go to whichever program is enabled.
 * Dispose unloads the shader.
 */
using System.Numerics;
using Raylib_cs;

namespace ArcadeHall.Desktop.Rendering;

/// <summary>A compiled shape shader and the uniform locations the renderer sets on it.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;
    /// <summary>
    /// A uniform the shader lacks gets location -1, which OpenGL ignores on upload, so the
    /// instanced shader, without model or color, can still go through Use.
    /// </summary>
    private readonly int _viewProjection, _lightDirection, _lightColor, _ambientColor, _model, _color, _emissive;

    public ShaderProgram(string vertex, string fragment)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The shape shader did not compile; see the log above.");
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(_shader, "ambientColor");
        _model = Raylib.GetShaderLocation(_shader, "model");
        _color = Raylib.GetShaderLocation(_shader, "color");
        _emissive = Raylib.GetShaderLocation(_shader, "emissive");
    }

    public void Use(in Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor)
    {
        Rlgl.EnableShader(_shader.Id);
        // raylib uploads its matrices column-vector style; ours are row-vector, hence the transposes.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        // The shader normalises the normal but not this vector, so it must be unit length and
        // point towards the light; length 2 would double the diffuse term.
        SetVector(_lightDirection, lightDirection);
        SetVector(_lightColor, lightColor);
        SetVector(_ambientColor, ambientColor);
    }

    /// <summary>
    /// An emissive of 0 gives the lit colour, 1 the plain colour, and values between blend the two.
    /// </summary>
    public void SetModel(in Matrix4x4 model, Vector4 color, float emissive)
    {
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
        Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(_emissive, &emissive, (int)ShaderUniformDataType.Float, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
