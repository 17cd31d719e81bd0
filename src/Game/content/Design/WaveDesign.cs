namespace Content;

/// <summary>An enemy wave: which enemies it sends, for how long, and from which passed-level count it may be drawn.</summary>
public sealed record WaveDesign(string Name, float Duration, int MinLevel, params EnemyKind[] Enemies);
