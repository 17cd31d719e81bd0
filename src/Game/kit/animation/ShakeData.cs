namespace Brenvo.Animations;

/// <summary>A shake preset: the shake's strength is <see cref="TweenData.amplitude"/> on every axis.</summary>
[Serializable]
public class ShakeData : TweenData
{
    public int vibrato;
    public float randomness;
}
