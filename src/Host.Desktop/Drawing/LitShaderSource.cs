namespace Host.Desktop.Drawing;

/// <summary>
/// GLSL 330 for primitives placed in the world on the CPU: one directional light over a sky-and-ground ambient with a
/// faint highlight, worked out per vertex (the primitives are small and smooth, and the fragments then cost only a
/// copy); a zero normal marks an unlit vertex, which keeps its colour.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// The light on a surface of <c>color</c> whose unit normal is <c>n</c>, seen along <c>toEye</c>, by the
    /// uniforms of the light; both of the world's lit shaders take it in.
    /// </summary>
    public const string Lighting = """
        uniform vec3 lightDirection;   // towards the light
        uniform vec3 lightColor;       // colour times intensity
        uniform vec3 ambientColor;

        vec3 light(vec3 color, vec3 n, vec3 toEye)
        {
            float facing = dot(n, lightDirection);
            float diffuse = max(facing, 0.0);
            // Sky light from above, a darker warm bounce from the ground below.
            float up = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(vec3(0.55, 0.5, 0.45), vec3(1.1, 1.1, 1.15), up);
            // The 32nd power by five squarings: a software rasteriser's pow is a logarithm and an exponential.
            float highlight = max(dot(n, normalize(lightDirection + toEye)), 0.0);
            highlight *= highlight;
            highlight *= highlight;
            highlight *= highlight;
            highlight *= highlight;
            highlight *= highlight * step(0.0, facing);
            return color * (ambient + lightColor * diffuse) + lightColor * highlight * 0.08;
        }
        """;

    public const string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform vec3 viewPosition;
        {{Lighting}}

        out vec4 fragColor;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            float length2 = dot(vertexNormal, vertexNormal);
            if (length2 < 1e-12) { fragColor = vertexColor; return; }
            vec3 n = vertexNormal * inversesqrt(length2);
            fragColor = vec4(light(vertexColor.rgb, n, normalize(viewPosition - vertexPosition)), vertexColor.a);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;
}
