namespace Content;

/// <summary>One character of the unlock chain and the share of the bar one level end fills for it.</summary>
public sealed record UnlockLink(WeaponKind Kind, float Step);
