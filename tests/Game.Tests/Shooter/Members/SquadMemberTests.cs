/*
 * Checks how squad members aim, turn, choose their run clip and die. Each test builds a small
 * world through SquadWorld.Create, whose callback places the members, and then reads the member's
 * fields directly or after one stepped frame. What is set in the callback counts as set-up; what
 * is set afterwards acts on a member that already exists.
 */
using System.Numerics;
using Game.Tests.Shooter.Squad;
using Host.Mathematics;
using Host.Objects;

namespace Game.Tests.Shooter.Members;

[Collection(FrameworkCollection.Name)]
public class SquadMemberTests
{
    [Fact]
    public void AtCreation_TheMemberLooksTenUnitsAheadAndOneUp_AsAWorldPoint()
    {
        RecordingMember member = null!;
        SquadWorld.Create(w =>
        {
            member = w.Member<RecordingMember>(at: new Vector3(5, 0, 5));
            member.Transform.Rotation = Euler.ToQuaternion(new Vector3(0, 90, 0));
        });

        // A yaw of 90 degrees faces along +X, so ten ahead and one up is (10, 1, 0). The member's
        // position is not added, which would give (15, 1, 5).
        Assert.True(Vector3.Distance(new Vector3(10, 1, 0), member.targetVector) < 1e-4f);
    }

    /// <summary>
    /// The share turned is the rate times the frame time: 3 / 60 = 0.05, and 0.05 of 90 degrees is
    /// 4.5. A rate of 1000 gives a share far above one, yet the turn stops at the target.
    /// </summary>
    [Theory]
    [InlineData(1000f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 4.5f)] // a twentieth of the way per frame at 60 frames a second, roughly
    public void TheMember_TurnsTowardItsTargetVector_ByFrameTimeTimesItsRate(float rate, float degreesAfterOneFrame)
    {
        RecordingMember member = null!;
        var w = SquadWorld.Create(w => member = w.Member<RecordingMember>());
        member.rotationLerp = rate;
        member.targetVector = new Vector3(10, 0, 0);

        w.Host.Step();

        float yaw = Euler.FromQuaternion(member.Transform.Rotation).Y;
        // Precision 0 rounds both values to whole degrees before comparing.
        Assert.Equal(degreesAfterOneFrame, yaw, 0);
    }

    [Theory]
    [InlineData(typeof(PistolMember), "RunForward", true)]
    [InlineData(typeof(LaserMember), "RunForward", true)]
    [InlineData(typeof(RifleGunMember), "RunWithRifle", false)]
    [InlineData(typeof(MachineGunMember), "RunWithRifle", false)]
    [InlineData(typeof(ShotgunMember), "RunWithRifle", false)]
    [InlineData(typeof(GrenadeLauncherMember), "RunWithRifle", false)]
    [InlineData(typeof(FlamethrowerMember), "RunWithRifle", false)]
    [InlineData(typeof(DoublePistolMember), null, false)]
    public void Init_OfEachKind_ChoosesItsRunClip_AndOnlyTheBaseWritesTheLevelNumber(Type kind, string? run, bool writesLevel)
    {
        SquadMember member = null!;
        SquadWorld? world = null;
        world = SquadWorld.Create(w =>
        {
            // The kind is known only at run time, so the generic method is closed and called by
            // reflection, which needs all five arguments spelled out.
            var make = typeof(SquadWorld).GetMethod(nameof(SquadWorld.Member))!.MakeGenericMethod(kind);
            member = (SquadMember)make.Invoke(w, new object?[] { 2, Vector3.Zero, null, null, null })!;
        });

        // A null name means that Init leaves the member without a run clip.
        var expected = run switch
        {
            "RunForward" => world.Clips.RunForward,
            "RunWithRifle" => world.Clips.RunWithRifle,
            _ => null,
        };
        Assert.Same(expected, member.runForward);
        Assert.Equal(writesLevel ? "8" : "", member.canvas!.EvolutionText!.Text);
    }

    [Fact]
    public void DebugKill_KillsTheMember_AndTheSquadLetsItGo()
    {
        RecordingMember a = null!, b = null!;
        var w = SquadWorld.Create(w =>
        {
            a = w.Member<RecordingMember>();
            b = w.Member<RecordingMember>(at: new Vector3(2, 0, 0));
        });

        a.DebugKill();
        // The second call hits a member that is already dead; it must log no error and leave the
        // other one in the squad.
        a.DebugKill();

        Assert.Equal(new[] { b }, w.Squad.squadMembers);
        Assert.DoesNotContain(w.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
