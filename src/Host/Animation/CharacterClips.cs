using System.Numerics;
using static Host.Animation.CharacterBones;

namespace Host.Animation;

/// <summary>
/// Procedural clips for characters built on <see cref="CharacterBones"/>: idle, runs, shooting recoil, a hit, a
/// death and dances. Angles are degrees about the bone's local axes (x swings forward and back, z sideways); each
/// call makes a new clip asset, which the content registers once.
/// </summary>
public static class CharacterClips
{
    private static readonly Vector3 X = Vector3.UnitX;
    private static readonly Vector3 Y = Vector3.UnitY;
    private static readonly Vector3 Z = Vector3.UnitZ;

    /// <summary>Breathing: the body rises and falls, the arms sway a little.</summary>
    public static AnimationClip Idle() => new AnimationClip("Idle", 2f)
        .Move(Body, Vector3.Zero, new Vector3(0, 0.02f, 0), Vector3.Zero)
        .Swing(ArmLeft, Z, 4, 7, 4)
        .Swing(ArmRight, Z, -4, -7, -4)
        .Swing(Head, X, 0, 3, 0);

    /// <summary>A run with swinging arms.</summary>
    public static AnimationClip Run() => RunLegs(new AnimationClip("Run", 0.6f))
        .Swing(ArmLeft, X, 35, 0, -35, 0, 35)
        .Swing(ArmRight, X, -35, 0, 35, 0, -35);

    /// <summary>A run holding a weapon forward with both hands.</summary>
    public static AnimationClip RunWithRifle() => RunLegs(new AnimationClip("RunWithRifle", 0.6f))
        .Swing(ArmRight, X, -80, -76, -80, -76, -80)
        .Add(ArmLeft, ClipProperty.Rotation, (0f, new Vector3(-70, 25, 0)), (0.3f, new Vector3(-66, 25, 0)), (0.6f, new Vector3(-70, 25, 0)));

    /// <summary>Arms aiming forward, kicked up by a shot; one play-through per shot.</summary>
    public static AnimationClip Shoot() => new AnimationClip("Shoot", 0.25f, AnimationWrapMode.Once)
        .Add(ArmRight, ClipProperty.Rotation, (0f, new Vector3(-80, 0, 0)), (0.05f, new Vector3(-98, 0, 0)), (0.25f, new Vector3(-80, 0, 0)))
        .Add(ArmLeft, ClipProperty.Rotation, (0f, new Vector3(-70, 25, 0)), (0.05f, new Vector3(-86, 25, 0)), (0.25f, new Vector3(-70, 25, 0)))
        .Add(Body, ClipProperty.Rotation, (0f, Vector3.Zero), (0.05f, new Vector3(-4, 0, 0)), (0.25f, Vector3.Zero));

    /// <summary>Flinching back from a blow.</summary>
    public static AnimationClip Hit() => new AnimationClip("Hit", 0.3f, AnimationWrapMode.Once)
        .Add(Body, ClipProperty.Rotation, (0f, Vector3.Zero), (0.08f, new Vector3(-15, 0, 0)), (0.3f, Vector3.Zero))
        .Add(Head, ClipProperty.Rotation, (0f, Vector3.Zero), (0.08f, new Vector3(-12, 0, 0)), (0.3f, Vector3.Zero));

    /// <summary>Falling backward and staying down.</summary>
    public static AnimationClip Death() => new AnimationClip("Death", 0.9f, AnimationWrapMode.ClampForever)
        .Add(Body, ClipProperty.Rotation, (0f, Vector3.Zero), (0.25f, new Vector3(15, 0, 0)), (0.9f, new Vector3(-88, 0, 0)))
        .Add(Body, ClipProperty.Position, (0f, Vector3.Zero), (0.9f, new Vector3(0, -0.45f, -0.3f)))
        .Add(ArmLeft, ClipProperty.Rotation, (0f, Vector3.Zero), (0.9f, new Vector3(0, 0, 70)))
        .Add(ArmRight, ClipProperty.Rotation, (0f, Vector3.Zero), (0.9f, new Vector3(0, 0, -70)))
        .Add(LegLeft, ClipProperty.Rotation, (0f, Vector3.Zero), (0.9f, new Vector3(-40, 0, 0)))
        .Add(LegRight, ClipProperty.Rotation, (0f, Vector3.Zero), (0.9f, new Vector3(-25, 0, 0)));

    /// <summary>Three victory dances: waving arms, bouncing, and spinning.</summary>
    public static AnimationClip[] Dances() => new[]
    {
        new AnimationClip("DanceWave", 1f)
            .Swing(ArmLeft, Z, 150, 100, 150)
            .Swing(ArmRight, Z, -100, -150, -100)
            .Swing(Body, Z, 8, -8, 8),
        new AnimationClip("DanceBounce", 0.5f)
            .Move(Body, Vector3.Zero, new Vector3(0, 0.12f, 0), Vector3.Zero)
            .Swing(ArmLeft, X, -20, -140, -20)
            .Swing(ArmRight, X, -140, -20, -140)
            .Swing(LegLeft, X, 0, -20, 0)
            .Swing(LegRight, X, -20, 0, -20),
        new AnimationClip("DanceSpin", 1.2f)
            .Add(new ClipChannel(Body, ClipProperty.Rotation, new[]
            {
                new ClipKey(0f, Vector3.Zero), new ClipKey(0.4f, new Vector3(0, 120, 0)),
                new ClipKey(0.8f, new Vector3(0, 240, 0)), new ClipKey(1.2f, new Vector3(0, 360, 0)),
            }, linear: true))
            .Swing(ArmLeft, Z, 90)
            .Swing(ArmRight, Z, -90),
    };

    private static AnimationClip RunLegs(AnimationClip clip) => clip
        .Swing(LegLeft, X, -35, 0, 35, 0, -35)
        .Swing(LegRight, X, 35, 0, -35, 0, 35)
        .Move(Body, Vector3.Zero, new Vector3(0, 0.05f, 0), Vector3.Zero, new Vector3(0, 0.05f, 0), Vector3.Zero)
        .Swing(Body, X, 8);
}
