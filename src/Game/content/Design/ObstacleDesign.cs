using System.Numerics;

namespace Content;

/// <summary>The obstacles of the field: how many, how often, how large and how tilted.</summary>
public sealed record ObstacleDesign
{
    public int Max { get; init; } = 4;

    /// <summary>The maximum on a labyrinth level.</summary>
    public int MaxOnLabyrinth { get; init; } = 9;

    /// <summary>Every how many passed levels a labyrinth level comes.</summary>
    public int LabyrinthEvery { get; init; } = 3;

    public float Cooldown { get; init; } = 2.5f;
    public Vector3 MinSize { get; init; } = new(1.2f, 0.8f, 1.2f);
    public Vector3 MaxSize { get; init; } = new(3f, 2f, 3f);

    /// <summary>Degrees of tilt about x and z at most.</summary>
    public float MaxTilt { get; init; } = 12;
}
