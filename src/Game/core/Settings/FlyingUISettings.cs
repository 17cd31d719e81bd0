using System.Numerics;
using Host.Tweening;

namespace Brenvo.Utils;

/// <summary>How the flying coins of a reward move; every value comes from the settings asset.</summary>
[Serializable]
public sealed class FlyingUISettings
{
    public Vector2 claimCount;
    public float updateMoneyDbDelay;
    public float startScale;
    public float endScale;
    public float animationsDuration;
    public Ease animationEase;
    public Vector2 rainAmplitude;
}
