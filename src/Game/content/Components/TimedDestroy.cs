using Host.Objects;

namespace Content;

/// <summary>Removes its object after <see cref="seconds"/> of game time (a shot that hit nothing, a spent effect).</summary>
public sealed class TimedDestroy : Component
{
    public float seconds = 3;

    protected override void OnStart() => Host.Destroy(SceneObject, seconds);
}
