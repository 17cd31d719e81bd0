using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>
/// Marks a renderer that a unit's gray fade-out leaves as it is: a ground disc or a decal that is not part of the
/// body and must not turn into a grey blot.
/// </summary>
public sealed class GrayFadeExempt : Component
{
}
