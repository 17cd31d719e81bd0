namespace Host.Desktop.Drawing;

/// <summary>
/// GLSL 330 for <see cref="GeometryBatch"/>: the vertex colour times a white fill, an antialiased disc, or one of
/// eight textures, chosen by the slot folded into the texture coordinate's u (slot = floor(u / 2)); a v past 1.5
/// marks premultiplied texels.
/// </summary>
internal static class GeometryShaderSource
{
    public const int TextureSlots = 8;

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

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragSlot;
        flat in float fragPremultiplied;

        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D texture3;
        uniform sampler2D texture4;
        uniform sampler2D texture5;
        uniform sampler2D texture6;
        uniform sampler2D texture7;

        out vec4 finalColor;

        void main()
        {
            // Measured outside the branches, where screen-space derivatives are well defined.
            float rim = length(fragTexCoord - vec2(0.5)) * 2.0;
            float feather = max(fwidth(rim), 1e-4);
            vec4 t;
            if (fragSlot < -1.5) t = vec4(1.0, 1.0, 1.0, clamp((1.0 - rim) / feather + 0.5, 0.0, 1.0));
            else if (fragSlot < -0.5) t = vec4(1.0);
            else if (fragSlot < 0.5) t = texture(texture0, fragTexCoord);
            else if (fragSlot < 1.5) t = texture(texture1, fragTexCoord);
            else if (fragSlot < 2.5) t = texture(texture2, fragTexCoord);
            else if (fragSlot < 3.5) t = texture(texture3, fragTexCoord);
            else if (fragSlot < 4.5) t = texture(texture4, fragTexCoord);
            else if (fragSlot < 5.5) t = texture(texture5, fragTexCoord);
            else if (fragSlot < 6.5) t = texture(texture6, fragTexCoord);
            else t = texture(texture7, fragTexCoord);
            // Blending expects straight colour.
            if (fragPremultiplied > 0.5 && t.a > 0.0) t.rgb /= t.a;
            finalColor = t * fragColor;
            if (finalColor.a <= 0.0) discard;
        }
        """;
}
