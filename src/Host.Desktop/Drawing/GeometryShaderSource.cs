namespace Host.Desktop.Drawing;

/// <summary>
/// GLSL 330 for <see cref="GeometryBatch"/>: the vertex colour times a white fill, an antialiased disc, or the
/// draw's texture, chosen by the slot folded into the texture coordinate's u (slot = floor(u / 2)); a v past 1.5
/// marks premultiplied texels. A vertex of a rounded box (its box attribute's w is 1) or of a ring (w is 2)
/// instead carries its place from the shape's centre, and its fragments cover by their distance to the shape's
/// outline, fading out over one pixel across it as the painter's feathered shapes do. A software rasteriser runs every branch of a fragment
/// shader for every pixel, so a draw samples at most one texture, and a draw with none at all runs a shader that
/// samples nothing.
/// </summary>
internal static class GeometryShaderSource
{
    /// <summary>Textures one draw can use.</summary>
    public const int TextureSlots = 1;

    /// <summary>The rounded box's attribute, at a location of its own so that both programs share the vertex layout.</summary>
    public const string BoxAttribute = "vertexBox";

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        layout(location = 7) in vec4 vertexBox;

        uniform mat4 mvp;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float fragSlot;
        flat out float fragPremultiplied;
        flat out vec4 fragBox;

        void main()
        {
            if (vertexBox.w > 0.5)
            {
                fragSlot = -3.0;
                fragPremultiplied = 0.0;
                fragTexCoord = vertexTexCoord;
            }
            else
            {
                float slot = floor(vertexTexCoord.x / 2.0);
                float premultiplied = step(1.5, vertexTexCoord.y);
                fragSlot = slot;
                fragPremultiplied = premultiplied;
                fragTexCoord = vec2(vertexTexCoord.x - 2.0 * slot, vertexTexCoord.y - 2.0 * premultiplied);
            }
            fragBox = vertexBox;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fragment shader of a draw: with a texture or of plain colour and discs only, and with the rounded boxes'
    /// and rings' distances or without them (most draws of particles and text have none, and a software rasteriser
    /// would pay for them at every pixel).
    /// </summary>
    public static string Fragment(bool textured, bool boxes) =>
        FragmentStart + (boxes ? BoxCover : "") + Disc + (textured ? TexturedTail : UntexturedTail) + FragmentEnd;

    private const string TexturedTail = """
            else if (fragSlot < -0.5) t = vec4(1.0);
            else t = texture(texture0, fragTexCoord);
            // Blending expects straight colour.
            if (fragPremultiplied > 0.5 && t.a > 0.0) t.rgb /= t.a;
        """;

    private const string UntexturedTail = """
            else t = vec4(1.0);
        """;

    private const string FragmentStart = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragSlot;
        flat in float fragPremultiplied;
        flat in vec4 fragBox;

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            // Measured outside the branches, where screen-space derivatives are well defined.
            float rim = length(fragTexCoord - vec2(0.5)) * 2.0;
            float feather = max(fwidth(rim), 1e-4);
            vec4 t;

        """;

    private const string BoxCover = """
            // One pixel in the shape's units, from how its place changes across the pixel (the distances below
            // fold at the shapes' middles, where their own changes would read short).
            vec2 px = dFdx(fragTexCoord), py = dFdy(fragTexCoord);
            float pixel = max(sqrt(0.5 * (dot(px, px) + dot(py, py))), 1e-6);
            // In pixels, the signed distance to the rounded box's outline (half sizes xy, corner radius z; negative
            // inside), faded over the pixel across it; or, for a ring (radius x, half thickness y), the distance
            // from its middle, faded as the painter's bands are: over the pixel across each edge, and a band
            // thinner than a pixel as one line of full colour fading to its outer edges.
            vec2 q = abs(fragTexCoord) - fragBox.xy + vec2(fragBox.z);
            float box = (length(max(q, vec2(0.0))) + min(max(q.x, q.y), 0.0) - fragBox.z) / pixel;
            float fromMiddle = abs(length(fragTexCoord) - fragBox.x) / pixel;
            float band = fragBox.y / pixel;
            float ring = band >= 0.5 ? band + 0.5 - fromMiddle : 1.0 - fromMiddle / (band + 0.5);
            float cover = fragBox.w > 1.5 ? ring : 0.5 - box;
            if (fragSlot < -2.5) t = vec4(1.0, 1.0, 1.0, clamp(cover, 0.0, 1.0));
            else
        """;

    private const string Disc = """
            if (fragSlot < -1.5) t = vec4(1.0, 1.0, 1.0, clamp((1.0 - rim) / feather + 0.5, 0.0, 1.0));

        """;

    private const string FragmentEnd = """

            finalColor = t * fragColor;
            if (finalColor.a <= 0.0) discard;
        }
        """;
}
