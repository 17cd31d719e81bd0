namespace Host.Desktop.Drawing;

/// <summary>
/// GLSL 330 for <see cref="GeometryBatch"/>: the vertex colour times a white fill, an antialiased disc, or the
/// draw's texture, chosen by the slot folded into the texture coordinate's u (slot = floor(u / 2)); a v past 1.5
/// marks premultiplied texels. A software rasteriser runs every branch of a fragment shader for every pixel, so a
/// draw samples at most one texture, and a draw with none at all runs a shader that samples nothing.
/// </summary>
internal static class GeometryShaderSource
{
    /// <summary>Textures one draw can use.</summary>
    public const int TextureSlots = 1;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float fragSlot;
        flat out float fragPremultiplied;

        void main()
        {
            float slot = floor(vertexTexCoord.x / 2.0);
            float premultiplied = step(1.5, vertexTexCoord.y);
            fragSlot = slot;
            fragPremultiplied = premultiplied;
            fragTexCoord = vec2(vertexTexCoord.x - 2.0 * slot, vertexTexCoord.y - 2.0 * premultiplied);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment shader of draws with a texture.</summary>
    public const string Fragment = FragmentStart + """
            else if (fragSlot < -0.5) t = vec4(1.0);
            else t = texture(texture0, fragTexCoord);
            // Blending expects straight colour.
            if (fragPremultiplied > 0.5 && t.a > 0.0) t.rgb /= t.a;
        """ + FragmentEnd;

    /// <summary>The fragment shader of draws of plain colour and discs only.</summary>
    public const string UntexturedFragment = FragmentStart + """
            else t = vec4(1.0);
        """ + FragmentEnd;

    private const string FragmentStart = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragSlot;
        flat in float fragPremultiplied;

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            // Measured outside the branches, where screen-space derivatives are well defined.
            float rim = length(fragTexCoord - vec2(0.5)) * 2.0;
            float feather = max(fwidth(rim), 1e-4);
            vec4 t;
            if (fragSlot < -1.5) t = vec4(1.0, 1.0, 1.0, clamp((1.0 - rim) / feather + 0.5, 0.0, 1.0));

        """;

    private const string FragmentEnd = """

            finalColor = t * fragColor;
            if (finalColor.a <= 0.0) discard;
        }
        """;
}
