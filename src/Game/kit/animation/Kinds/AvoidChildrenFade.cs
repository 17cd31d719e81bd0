using Host.Objects;

namespace _3rd.Brenvo_Scripts.Animations;

/// <summary>Keeps the UI graphics on its own object out of a fade started on an object above it.</summary>
public class AvoidChildrenFade : Component
{
}
