using Host.Assets;

namespace Brenvo;

/// <summary>
/// One camera shake (made from the asset menu "SO/ShakeProfile"): after <see cref="delay"/> seconds the noise
/// amplitude gain jumps to <see cref="intensity"/> and falls linearly to rest over <see cref="time"/> seconds, with
/// the frequency gain at <see cref="frequency"/>.
/// </summary>
public sealed class ShakeProfile : Asset
{
    public float frequency;
    public float intensity;
    public float time;
    public float delay;
}
