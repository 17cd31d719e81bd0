using Brenvo.Utilities;

namespace Brenvo;

/// <summary>
/// One kind of screen effect (made from the asset menu "SO/FXRenderTextureType"): its particles and its raw image
/// show for <see cref="lifetime"/> seconds of game time per play. Many assets of the class exist; they are told apart
/// by identity, and the single-instance access of the base is not used.
/// </summary>
public sealed class FXRenderTextureType : SingletonData<FXRenderTextureType>
{
    public float lifetime;
}
