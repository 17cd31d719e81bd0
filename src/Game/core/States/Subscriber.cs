using Host.Objects;

namespace Brenvo.Core;

/// <summary>One subscription of a state machine: a callback and the scene object it belongs to (either may be empty).</summary>
public sealed class Subscriber
{
    public SceneObject? owner;
    public Action? action;
}
