using Host.Objects;

namespace Brenvo;

/// <summary>A sample value for an inspector generator; the running game reads none of it.</summary>
public class GeneratorSample : Component
{
    /// <summary>Shown in the inspector's "Easy" group.</summary>
    internal float _number;
}
