using System.Numerics;
using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>
/// A shader of the world's primitives, with its attribute and uniform locations: by default the lit one of placed
/// meshes. Others take the same light where they are lit (the traced shapes) and none where they are not (the
/// discs); a uniform a shader lacks is left alone.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _mvp;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private Shader _shader;

    public LitShader(string vertex = LitShaderSource.Vertex, string fragment = LitShaderSource.Fragment)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("A shader of the world's primitives did not compile; the window's OpenGL must offer GLSL 3.30.");
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(_shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
    }

    /// <summary>The location of the vertex attribute <paramref name="name"/>.</summary>
    public uint Attribute(string name) => (uint)Raylib.GetShaderLocationAttrib(_shader, name);

    /// <summary>
    /// Declares, on the bound vertex array, the attribute <paramref name="name"/> as <paramref name="size"/> floats
    /// <paramref name="offset"/> bytes into a vertex of <paramref name="stride"/> bytes.
    /// </summary>
    public void Floats(string name, int size, int stride, int offset) => VertexAttribute.Floats(Attribute(name), size, stride, offset);

    /// <summary>Declares the attribute <paramref name="name"/> as an 8-bit RGBA colour, as <see cref="Floats"/> does.</summary>
    public void Color(string name, int stride, int offset) => VertexAttribute.Color(Attribute(name), stride, offset);

    /// <summary>The location of the uniform <paramref name="name"/>.</summary>
    public int Uniform(string name) => Raylib.GetShaderLocation(_shader, name);

    /// <summary>Sets a float uniform of the shader, which must be current.</summary>
    public void SetUniform(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    /// <summary>Sets the light for the draws that follow; all vectors in the window's space.</summary>
    public void SetLight(Vector3 towardsLight, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(_shader, _lightDirection, Vector3.Normalize(towardsLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Makes the shader current with the window library's present view and projection.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose()
    {
        if (_shader.Id == 0)
            return;
        Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
