using System.Numerics;
using Raylib_cs;

namespace Host.Desktop.Drawing;

/// <summary>The lit shader of the world's primitives, with its attribute and uniform locations.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _mvp;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private Shader _shader;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile; the window's OpenGL must offer GLSL 3.30.");
        PositionAttribute = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexPosition");
        NormalAttribute = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexNormal");
        ColorAttribute = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexColor");
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(_shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
    }

    public uint PositionAttribute { get; }

    public uint NormalAttribute { get; }

    public uint ColorAttribute { get; }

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
