namespace Content;

/// <summary>Recruits of one weapon kind waiting on the field: at most <see cref="Max"/> at once, one per <see cref="Cooldown"/> seconds.</summary>
public sealed record RecruitDesign(WeaponKind Kind, int Max, float Cooldown);
