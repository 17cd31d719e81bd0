namespace Brenvo.Animations;

/// <summary>A punch preset: the punch's size is <see cref="TweenData.amplitude"/> on every axis.</summary>
[Serializable]
public class PunchData : TweenData
{
    public int vibrato;
    public float elasticity;
}
