namespace Content;

/// <summary>
/// The follow camera over the squad. Its pitch, distance and field of view decide how far the screen edge is from
/// the squad on the ground, and so where enemies, recruits and obstacles appear: that reach must stay inside the
/// despawn distances, or things would vanish as soon as they come.
/// </summary>
public sealed record CameraDesign
{
    /// <summary>Degrees below the horizon.</summary>
    public float Pitch { get; init; } = 65;

    /// <summary>Units from the squad along the view.</summary>
    public float Distance { get; init; } = 27;

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; init; } = 25;

    /// <summary>How softly it follows (0 sticks to the squad).</summary>
    public float Damping { get; init; } = 0.4f;
}
