using Host.Objects;

/// <summary>Marks the screen-space canvas that holds the flying damage numbers.</summary>
public class DamageTextRoot : Component
{
}
