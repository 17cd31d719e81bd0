namespace Host.Desktop.Drawing;

/// <summary>
/// GLSL 330 for unlit discs drawn as the square round each: the fragments outside the disc are dropped, and the rest
/// keep the colour. The square lies on the disc's own plane, so its depth is the disc's.
/// </summary>
internal static class DiscShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexLocal;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec2 local;
        flat out vec4 color;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            local = vertexLocal;
            color = vertexColor;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 local;
        flat in vec4 color;

        out vec4 finalColor;

        void main()
        {
            if (dot(local, local) > 1.0)
                discard;
            finalColor = color;
        }
        """;
}
