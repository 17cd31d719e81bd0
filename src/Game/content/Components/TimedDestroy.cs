using Brenvo;
using Host.Objects;

namespace Content;

/// <summary>
/// Removes its object after <see cref="seconds"/> of game time (a shot that hit nothing, a spent effect); a copy of
/// the recycler goes back to it instead, and counts its time again from each reuse.
/// </summary>
public sealed class TimedDestroy : Component, IRecyclable
{
    public float seconds = 3;

    protected override void OnStart() => Recycler.For(Host).Release(SceneObject, seconds);

    void IRecyclable.OnReuse() => Recycler.For(Host).Release(SceneObject, seconds);
}
