namespace Host.Desktop.Drawing;

/// <summary>
/// GLSL 330 for instanced primitives: per-instance transform and colour (see <see cref="RaylibSpace.InstanceMatrix"/>),
/// lit by one directional light over a sky-and-ground ambient, with a faint highlight; unlit instances keep their colour.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;

        uniform mat4 mvp;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragUnlit;

        void main()
        {
            mat4 m = instanceTransform;
            vec4 extra = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            fragUnlit = step(1.5, extra.w);
            fragColor = vec4(extra.rgb, extra.w - 2.0 * fragUnlit);

            // The cofactor matrix turns normals like the inverse transpose, up to a scale the fragment stage removes.
            vec3 a = m[0].xyz, b = m[1].xyz, c = m[2].xyz;
            mat3 cofactor = mat3(cross(b, c), cross(c, a), cross(a, b));
            fragNormal = cofactor * vertexNormal * sign(dot(a, cross(b, c)));

            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragUnlit;

        uniform vec3 lightDirection;   // towards the light
        uniform vec3 lightColor;       // colour times intensity
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;

        out vec4 finalColor;

        void main()
        {
            if (fragUnlit > 0.5) { finalColor = fragColor; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, lightDirection), 0.0);
            // Sky light from above, a darker warm bounce from the ground below.
            float up = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(vec3(0.55, 0.5, 0.45), vec3(1.1, 1.1, 1.15), up);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float highlight = pow(max(dot(n, normalize(lightDirection + toEye)), 0.0), 32.0) * step(0.0, diffuse);
            vec3 lit = fragColor.rgb * (ambient + lightColor * diffuse) + lightColor * highlight * 0.08;
            finalColor = vec4(lit, fragColor.a);
        }
        """;
}
