namespace Content;

/// <summary>The enemy templates: one that runs and bites, one that explodes, one behind a shield.</summary>
public enum EnemyKind
{
    Runner,
    Bomb,
    Shielded,
}
