using Brenvo.Utilities;

namespace Brenvo;

/// <summary>A particle object under an effect camera, played for its <see cref="type"/>.</summary>
public class FXRenderTextureParticle : SmartScript
{
    public FXRenderTextureType? type;
}
