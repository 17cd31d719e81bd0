namespace Host.Desktop.Drawing;

/// <summary>
/// GLSL 330 for round shapes drawn by tracing: each is a capsule of radius one half round a straight part along Y
/// (a sphere when that part has no length), drawn as a quad that covers it. Each of the quad's fragments follows its
/// ray from the eye, in the shape's own space, to where it meets the shape, and is dropped where it misses; it takes
/// the depth of that point, and the light of its normal by the lit shader's formula (the way to the eye taken once
/// for the whole shape). A software rasteriser sets up two triangles for each shape in place of a tessellated
/// surface, and the fragments are shaded on every thread it has. The colour is opaque, its red, green and blue the
/// digits of one number in base 256.
/// </summary>
internal static class TracedShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexLocal;
        in vec4 vertexEye;
        in vec4 vertexNormalX;
        in vec4 vertexNormalY;
        in vec4 vertexNormalZ;

        uniform mat4 mvp;

        out vec4 local;
        flat out vec4 eyeLocal;
        flat out vec4 normalX;
        flat out vec4 normalY;
        flat out vec4 normalZ;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            local = vertexLocal;
            eyeLocal = vertexEye;
            normalX = vertexNormalX;
            normalY = vertexNormalY;
            normalZ = vertexNormalZ;
        }
        """;

    public const string Fragment = $$"""
        #version 330
        in vec4 local;
        flat in vec4 eyeLocal;
        flat in vec4 normalX;
        flat in vec4 normalY;
        flat in vec4 normalZ;

        uniform float depthAtInfinity;
        {{LitShaderSource.Lighting}}

        out vec4 finalColor;

        const float radius2 = 0.25;

        void main()
        {
            // The ray is eye + t * d: at t = 1 it passes this fragment's point on the quad.
            vec3 o = eyeLocal.xyz;
            vec3 d = local.xyz - o;
            float straight = local.w;
            // First the infinite cylinder round Y, which holds the whole shape: a ray that misses it misses the shape.
            float a = dot(d.xz, d.xz);
            float b = dot(o.xz, d.xz);
            float c = dot(o.xz, o.xz) - radius2;
            float t = 0.0;
            float y = o.y;
            if (a > 1e-12)
            {
                float h = b * b - a * c;
                if (h < 0.0)
                    discard;
                t = (-b - sqrt(h)) / a;
                y = o.y + t * d.y;
            }
            else if (c > 0.0)
                discard;
            vec3 normal = vec3(o.x + t * d.x, 0.0, o.z + t * d.z);
            if (abs(y) > straight)
            {
                // Past the straight part the ray meets the round end on its side, or nothing.
                vec3 oc = o - vec3(0.0, sign(y) * straight, 0.0);
                float bb = dot(oc, d);
                float dd = dot(d, d);
                float h = bb * bb - dd * (dot(oc, oc) - radius2);
                if (h < 0.0)
                    discard;
                t = (-bb - sqrt(h)) / dd;
                normal = oc + t * d;
            }
            // A point's depth is a constant less a term that falls as the inverse of its distance along the view, and
            // that distance is t times the quad point's.
            gl_FragDepth = depthAtInfinity + (gl_FragCoord.z - depthAtInfinity) / t;

            // Red, green and blue as the digits of a number in base 256; the shapes traced are opaque.
            float rgb = eyeLocal.w;
            vec3 color = floor(vec3(rgb / 65536.0, mod(rgb / 256.0, 256.0), mod(rgb, 256.0))) / 255.0;
            vec3 n = mat3(normalX.xyz, normalY.xyz, normalZ.xyz) * normal;
            float length2 = dot(n, n);
            if (length2 < 1e-12) { finalColor = vec4(color, 1.0); return; }
            // Towards the eye from the shape's centre: across a shape that small, the direction hardly turns.
            vec3 toEye = vec3(normalX.w, normalY.w, normalZ.w);
            finalColor = vec4(light(color, n * inversesqrt(length2), toEye), 1.0);
        }
        """;
}
