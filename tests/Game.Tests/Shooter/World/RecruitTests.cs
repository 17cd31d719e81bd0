/*
 * Checks the life of a waiting recruit: it joins the squad on touch, is removed when too far away,
 * and is supplied by a spawner with a limit and a cooldown. Recruits are copies of a WorldScene
 * template whose sensor looks for the squad's layer, and the leader at the origin is what they
 * touch. Tests move a recruit or the camera, step the host, then read the squad list, the despawn
 * count and the spawner's CurrentAmount.
 */
using System.Numerics;
using Brenvo.Utilities;
using Host.Rendering;

namespace Game.Tests.Shooter.World;

[Collection(FrameworkCollection.Name)]
public class RecruitTests
{
    [Fact]
    public void Recruit_WaitsWhite_UntilItTouchesTheSquad_ThenJoinsInItsOwnColour()
    {
        NeutralMember recruit = null!;
        var w = WorldScene.Create(s => recruit = s.Recruit(s.RecruitTemplate(), new Vector3(5, 0, 0)));
        int despawns = 0;
        recruit.OnDespawn += () => despawns++;
        var body = recruit.meshRenderer!;
        w.Host.Step(2);

        AssertColor(WorldScene.Blue, recruit.activeColor);
        AssertColor(Color.White, body.Color);
        Assert.DoesNotContain(recruit.Get<SquadMember>(), w.Squad.squadMembers);

        // At 5 units the sensor of radius 1 misses the leader; at 0.8 it overlaps. Two frames are
        // stepped because the sensor's _framesSkipBetween is 1.
        recruit.Transform.Position = new Vector3(0.8f, 0, 0);
        w.Host.Step(2);

        var member = recruit.Get<SquadMember>()!;
        Assert.Contains(member, w.Squad.squadMembers);
        Assert.Equal(1, despawns);
        Assert.False(recruit.Enabled);
        Assert.False(recruit.neutralOverlap!.SceneObject.ActiveSelf);
        // The whole character, sensor included, is on the squad's layer now.
        Assert.All(recruit.SceneObject.GetComponentsInChildren<Host.Objects.Transform>(), t => Assert.Equal(WorldScene.PlayerLayer, t.SceneObject.Layer));

        // The colour returns over time, so it is read after 0.6 s. The despawn count must still be
        // 1, since joining already raised the event.
        w.Host.RunSeconds(0.6);
        AssertColor(WorldScene.Blue, body.Color);
        Assert.Equal(1, despawns);
    }

    /// <summary>
    /// No settings are passed, so the default despawn distance applies: a recruit at 14 stays and
    /// one at 14.05 goes. Removal destroys the object and raises OnDespawn once.
    /// </summary>
    [Theory]
    [InlineData(14f, false)]
    [InlineData(14.05f, true)]
    public void Recruit_FarFromTheAnchor_IsRemoved(float distance, bool removed)
    {
        NeutralMember recruit = null!;
        var w = WorldScene.Create(s => recruit = s.Recruit(s.RecruitTemplate(), new Vector3(0, 0, distance)));
        int despawns = 0;
        recruit.OnDespawn += () => despawns++;

        w.Host.Step(2);

        Assert.Equal(removed, recruit.SceneObject.IsDestroyed);
        Assert.Equal(removed ? 1 : 0, despawns);
        Assert.DoesNotContain(recruit.Get<SquadMember>(), w.Squad.squadMembers);
    }

    [Fact]
    public void Spawner_KeepsAtMostItsMaximumWaiting_AndAJoinFreesASlotAtOnce()
    {
        NeutralsSpawn spawn = null!;
        var w = WorldScene.Create(s =>
        {
            spawn = s.Host.Add<NeutralsSpawn>("Recruits");
            spawn.neutralMember = s.RecruitTemplate(reach: 0.5f);
        }, settings: d => d.neutralDespawnDistance = 1000);

        // Ten seconds are enough to reach the limit of 8, and the despawn distance of 1000 keeps
        // those recruits in the field.
        w.Host.RunSeconds(10);
        var waiting = w.Host.FindAll<NeutralMember>();
        Assert.Equal(8, waiting.Count);
        Assert.Equal(8, spawn.CurrentAmount);
        Assert.All(waiting, r => Assert.True(Vector3.Distance(r.Transform.Position, Vector3.Zero) > 5, "placed off screen"));

        waiting[0].Transform.Position = new Vector3(0.4f, 0, 0);
        w.Host.Step(2);
        Assert.Equal(7, spawn.CurrentAmount);
        // The leader and the new recruit make two.
        Assert.Equal(2, w.Squad.squadMembers.Count);
    }

    [Fact]
    public void Spawner_WhoseRayMissesTheGround_PlacesNothing_AndStillWaitsItsCooldown()
    {
        NeutralsSpawn spawn = null!;
        var w = WorldScene.Create(s =>
        {
            spawn = s.Host.Add<NeutralsSpawn>("Recruits");
            spawn.neutralMember = s.RecruitTemplate();
            spawn.spawnCooldown = 1;
        }, settings: d => d.neutralDespawnDistance = 1000);
        // Looking up at the sky: every ray misses the ground.
        var camera = Camera.Main(w.Host)!;
        camera.Transform.LookAt(new Vector3(0, 100, 1));
        w.Host.RunSeconds(0.5);
        Assert.Equal(0, spawn.CurrentAmount);

        camera.Transform.LookAt(Vector3.Zero);
        // This ends at 0.9 s, inside the 1 s cooldown, so turning the camera back does not bring a
        // recruit early. The next run ends at 1.1 s, when one has been placed.
        w.Host.RunSeconds(0.4);
        Assert.Equal(0, spawn.CurrentAmount);
        w.Host.RunSeconds(0.2);
        Assert.Equal(1, spawn.CurrentAmount);
    }

    /// <summary>
    /// Compares channel by channel within 0.001, so rounding in a blended colour does not fail a
    /// test.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 0.001f);
        Assert.Equal(expected.G, actual.G, 0.001f);
        Assert.Equal(expected.B, actual.B, 0.001f);
        Assert.Equal(expected.A, actual.A, 0.001f);
    }
}
