namespace Brenvo.Animations;

/// <summary>Who starts a <see cref="DAnimation"/>.</summary>
public enum AnimationPlayMode
{
    /// <summary>The animation plays whenever its component is enabled.</summary>
    PlayOnEnable = 0,

    /// <summary>Only code (or a chain) plays the animation.</summary>
    PlayByScript = 1,
}
