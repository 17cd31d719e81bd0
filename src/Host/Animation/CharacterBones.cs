namespace Host.Animation;

/// <summary>
/// The bone paths the built-in character clips (<see cref="CharacterClips"/>) move, from the object that carries
/// the animation player: a body with a head and two arms (the right one holding the weapon), and two legs. A
/// character built with these names, each bone's pivot at its joint (arms at the shoulder, legs at the hip), is
/// animated by every built-in clip; bones it lacks are skipped.
/// </summary>
public static class CharacterBones
{
    public const string Body = "Body";
    public const string Head = "Body/Head";
    public const string ArmLeft = "Body/ArmL";
    public const string ArmRight = "Body/ArmR";
    public const string Weapon = "Body/ArmR/Weapon";
    public const string LegLeft = "LegL";
    public const string LegRight = "LegR";
}
