using Brenvo.Utilities;
using Host.Rendering;
using Host.UI;

namespace Brenvo;

/// <summary>The raw image on the screen UI that shows the effects of one <see cref="type"/>, drawn by an effect camera.</summary>
public class FXRenderTexture : SmartScript
{
    public FXRenderTextureType? type;

    /// <summary>The texture the raw image on this object shows.</summary>
    public RenderTexture? RenderTexture
    {
        set
        {
            if (Get<RawImage>() is { } image)
                image.Texture = value;
        }
    }
}
