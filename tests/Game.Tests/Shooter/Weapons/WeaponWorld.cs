using System.Numerics;
using Brenvo;
using Game.Tests.Shooter.Squad;
using Host.Objects;

namespace Game.Tests.Shooter.Weapons;

/// <summary>
/// A squad world for shots fired by hand: members stand at the origin facing +z, the settings carry a clip for every
/// sound, and <see cref="Fire"/> aims a member at an enemy and pulls the trigger once.
/// </summary>
internal static class WeaponWorld
{
    public static SquadWorld Create(Action<SquadWorld>? build = null)
    {
        var w = SquadWorld.Create(build);
        var tone = LoudestOutput.Tone(1f);
        var s = w.Settings;
        s.pistolShotClip = s.rifleShotClip = s.machineGunShotClip = s.shotgunShotClip = s.explosionClip = s.laserClip = tone;
        s.minSoundDelay = 0.2f;
        w.Host.Audio.Output = new LoudestOutput();
        return w;
    }

    public static void Fire(this SquadMember member, EnemyComponent at)
    {
        member.currentTarget = at;
        member.Shoot(at.Transform);
    }

    /// <summary>The aim of a member's muzzle at a point, as the weapons work it out.</summary>
    public static Vector3 Aim(this SquadMember member, Vector3 at) => Vector3.Normalize(at - member.shootPoint!.Position);

    public static int Voices(this SquadWorld w) => w.Host.Audio.ActiveVoiceCount;

    public static float Now(this SquadWorld w) => (float)w.Host.Clock.Time;

    /// <summary>A member's muzzle position with the member turned to face +z exactly.</summary>
    public static T FacingZ<T>(this T member) where T : SquadMember
    {
        member.Transform.Rotation = Quaternion.Identity;
        member.rotationLerp = 0;
        return member;
    }

    public static void Hide(this Component c) => c.SceneObject.SetActive(false);
}
