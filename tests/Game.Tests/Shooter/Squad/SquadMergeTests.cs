/*
 * Checks how squad members of equal level find each other, run together and merge into one of the
 * next level, and how the squad keeps its list, formation and spawn position. Most tests build
 * linked templates with Chain, place members in a SquadWorld and then either admit a newcomer
 * through AddMember, which starts the timed run, or call EvolveMembers, which merges at once.
 * Results are read mainly as the levels in list order, through Levels. A merge replaces list
 * entries, so members held from before it may be destroyed afterwards.
 */
using System.Numerics;
using Host.Objects;
using Host.Particles;
using Host.Rendering;
using Host.UI;

namespace Game.Tests.Shooter.Squad;

[Collection(FrameworkCollection.Name)]
public class SquadMergeTests
{
    /// <summary>Templates of levels 0 to <paramref name="top"/>, each pointing to the next; the top one has none.</summary>
    private static RecordingMember[] Chain(SquadWorld w, int top = 2)
    {
        // Filled from the top down, because each template takes the next one as an argument and
        // that one must already exist. With top = 2, level 2 gets null, level 1 gets level 2 and
        // level 0 gets level 1.
        var levels = new RecordingMember[top + 1];
        for (int level = top; level >= 0; level--)
        {
            levels[level] = w.Template<RecordingMember>(level, level < top ? levels[level + 1] : null);
            // Gives each level its own colour, (0, 0.5, 1), (1, 0.5, 0.5) and (2, 0.5, 0), so a
            // test can tell which level an effect was coloured for.
            levels[level].memberColor = new Color(level, 0.5f, 1 - level * 0.5f);
            // Clears the template's own reference; members spawned from it have an agent when the
            // tests set its speed.
            levels[level].navMesh = null;
        }
        return levels;
    }

    /// <summary>
    /// Keeps the list order, so a comparison checks the sorting as well as the levels.
    /// </summary>
    private static int[] Levels(SquadWorld w) => w.Squad.squadMembers.Select(m => m.EvolveLevel).ToArray();

    [Fact]
    public void ANewcomerOfAPresentLevel_RunsToTheFirstMemberOfThatLevelInListOrder_AndMergesWhereThePartnerStood()
    {
        RecordingMember[] t = null!;
        RecordingMember first = null!, nearer = null!;
        var w = SquadWorld.Create(w =>
        {
            t = Chain(w);
            // This member is about 6.7 units from the newcomer and the other only 1.5. Choosing it
            // shows that list order decides, not distance.
            first = w.Member<RecordingMember>(0, new Vector3(6, 0, 0), t[1], name: "first");
            nearer = w.Member<RecordingMember>(0, new Vector3(0, 0, -1.5f), t[1], name: "nearer");
        });
        w.Run();
        var newcomer = w.Spawn(t[0], new Vector3(0, 0, -3));

        w.Squad.AddMember(newcomer);

        Assert.True(newcomer.IsEvolving);
        Assert.Same(first, newcomer.evolveTarget);
        // The runner is a full member from its admission on, so the list holds three until the
        // merge turns two of them into one.
        Assert.Equal(3, w.Squad.squadMembers.Count);
        Assert.False(nearer.IsEvolving);

        Assert.True(w.Host.RunUntil(() => w.Squad.squadMembers.Count == 2, 600));
        // One more frame runs before the merged pair is checked as destroyed.
        w.Host.Step();
        var merged = w.Squad.squadMembers[0];
        // The new level 1 member stands ahead of the untouched level 0 one, since the list is kept
        // highest level first.
        Assert.Equal(new[] { 1, 0 }, Levels(w));
        Assert.Same(nearer, w.Squad.squadMembers[1]);
        Assert.True(first.IsDestroyed && newcomer.IsDestroyed);
        Assert.Same(w.Squad.Transform, merged.Transform.Parent);
        // Where the partner stood, give or take the agents' keeping apart in the frame of the merge.
        Assert.True(Vector3.Distance(first.Transform.Position, merged.Transform.Position) < 0.3f);
        Assert.Equal("4", merged.canvas!.EvolutionText!.Text);
    }

    [Fact]
    public void TheMergeRun_WaitsItsDelay_ThenRunsAtOnePointSevenTimesTheAgentSpeed()
    {
        RecordingMember[] t = null!;
        RecordingMember partner = null!;
        var w = SquadWorld.Create(w =>
        {
            t = Chain(w);
            partner = w.Member<RecordingMember>(0, new Vector3(10, 0, 0), t[1]);
        });
        w.Run();
        var runner = w.Spawn(t[0], Vector3.Zero);
        // The merge speed is taken from this value: 5 × 1.7 = 8.5 units per second.
        runner.navMesh!.Speed = 5;
        w.Squad.AddMember(runner);

        // Still inside the 0.7 s wait, so the runner must not have moved.
        w.Host.RunSeconds(0.6);
        Assert.Equal(0, runner.Transform.Position.X, 3);
        // This ends the wait and adds one second of running. The runner is then near 8.5, still
        // short of its partner at 10, so the measured distance is not cut off by the merge.
        w.Host.RunSeconds(0.1 + 1);

        // 8.5 units per second once the 0.7-second wait is over.
        Assert.InRange(runner.Transform.Position.X, 8.3f, 8.7f);
        Assert.True(w.Host.RunUntil(() => runner.IsDestroyed, 60));
        Assert.Equal(new[] { 1 }, Levels(w));
    }

    [Fact]
    public void ARunnerThatCannotReachItsPartner_CompletesTheMergeInPlace_AfterThreeSecondsOfRunning()
    {
        RecordingMember[] t = null!;
        RecordingMember partner = null!;
        var w = SquadWorld.Create(w =>
        {
            t = Chain(w);
            partner = w.Member<RecordingMember>(0, new Vector3(4, 0, 0), t[1]);
        });
        w.Run();
        var runner = w.Spawn(t[0], Vector3.Zero);
        runner.navMesh!.Speed = 0; // held back: it never comes within the merge distance
        w.Squad.AddMember(runner);

        // Ends 0.2 s before the limit: the 0.7 s wait comes on top of the running time, so giving
        // up falls at 3.7 s and this stops at 3.5 s.
        w.Host.RunSeconds(0.7 + SquadMember.MergeGiveUpSeconds - 0.2);
        Assert.True(runner.IsEvolving);
        Assert.Equal(2, w.Squad.squadMembers.Count);

        // Goes 0.2 s past the limit, after which the merge must be done although the runner never
        // moved.
        w.Host.RunSeconds(0.4);
        w.Host.Step();
        Assert.True(runner.IsDestroyed && partner.IsDestroyed);
        Assert.Equal(new[] { 1 }, Levels(w));
        // The merged member still appears at the partner's place, not where the runner was stuck.
        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), w.Squad.squadMembers[0].Transform.Position) < 0.3f);
    }

    [Fact]
    public void AMemberCopyTakenBack_StartsFresh_AndItsDeathStillLeavesTheSquadOnce()
    {
        RecordingMember[] t = null!;
        RecordingMember keeper = null!;
        var w = SquadWorld.Create(w =>
        {
            t = Chain(w);
            // A level 2 member beside a level 1 one, so admitting the copy starts no merge that
            // would disturb the test.
            keeper = w.Member<RecordingMember>(2, new Vector3(3, 0, 0));
        });
        w.Run();
        var recycler = Brenvo.Recycler.For(w.Host);
        var member = recycler.Spawn(t[1].SceneObject, new Vector3(-2, 0, 0), Quaternion.Identity, w.Squad.Transform).GetComponent<RecordingMember>()!;
        w.Squad.AddMember(member);
        // Each of these fields is given a value a fresh member would not have, so anything left
        // over after recycling shows.
        member.IsEvolving = true;
        member.evolveTarget = keeper;
        member.delayBeforeEvolve = 5;
        member.reloadTime = 99;
        // Taken out of the list by hand first, so the squad does not hold a member that lies in
        // the pool.
        w.Squad.squadMembers.Remove(member);
        recycler.Release(member.SceneObject);
        w.Host.Step();

        var again = recycler.Spawn(t[1].SceneObject, new Vector3(-2, 0, 0), Quaternion.Identity, w.Squad.Transform).GetComponent<RecordingMember>()!;
        // The checks below mean something only if the recycler handed back the same object and not
        // a new copy.
        Assert.Same(member, again);
        Assert.False(again.IsEvolving);
        Assert.Null(again.evolveTarget);
        Assert.Equal(0, again.delayBeforeEvolve);
        Assert.Equal(0, again.reloadTime);

        w.Squad.AddMember(again);
        Assert.Equal(new[] { 2, 1 }, Levels(w));
        var health = again.GetComponent<Brenvo.Gameplay.Health>()!;
        // Damage equal to the points left is just enough to kill. The member must leave the list,
        // which shows that its death still reaches the squad after recycling.
        health.ApplyDamage(null, health.CurrentPoints);
        Assert.Equal(new[] { 2 }, Levels(w));
    }

    [Fact]
    public void APartnerGoneDuringTheWait_StopsTheRun_AndTheMemberKeepsItsLevel()
    {
        RecordingMember[] t = null!;
        RecordingMember partner = null!;
        var w = SquadWorld.Create(w =>
        {
            t = Chain(w);
            partner = w.Member<RecordingMember>(0, new Vector3(5, 0, 0), t[1]);
        });
        w.Run();
        var runner = w.Spawn(t[0], Vector3.Zero);
        w.Squad.AddMember(runner);
        w.Host.Step(10);

        // Removed from the list and destroyed, so the runner loses its partner in both respects
        // while it is still waiting to start.
        w.Squad.squadMembers.Remove(partner);
        w.Host.Destroy(partner.SceneObject);
        w.Host.Step(2);

        Assert.False(runner.IsEvolving);
        Assert.Equal(new[] { 0 }, Levels(w));
        // The idle clip shows that the cancelled run also gave up its animation, not only its
        // flag.
        Assert.True(runner.animationPlayer!.IsPlaying(w.Clips.Idle!.Name));
    }

    [Fact]
    public void APartnerThatLeftTheSquadButStillExists_IsNotTouched_AndTheNewMemberTakesTheRunnersPlace()
    {
        RecordingMember[] t = null!;
        RecordingMember partner = null!, runner = null!;
        var w = SquadWorld.Create(w =>
        {
            t = Chain(w);
            partner = w.Member<RecordingMember>(0, new Vector3(5, 0, 0), t[1]);
            runner = w.Member<RecordingMember>(0, new Vector3(0, 0, 0), t[1]);
        });
        w.Squad.squadMembers.Remove(partner); // as a dead member fading out

        // Called directly, without a run, so the merge is complete when the call returns.
        w.Squad.EvolveMembers(runner, partner);
        // The new member stands at the runner's 0, not at the partner's 5, because a partner
        // outside the squad no longer counts.
        Assert.Equal(0, w.Squad.squadMembers[0].Transform.Position.X, 3);
        w.Host.Step();

        // Destroying the partner here would cut short the fading of a dead member.
        Assert.False(partner.IsDestroyed);
        Assert.True(runner.IsDestroyed);
        Assert.Equal(new[] { 1 }, Levels(w));
    }

    [Fact]
    public void TopLevelMembers_StaySideBySide()
    {
        RecordingMember[] t = null!;
        var w = SquadWorld.Create(w =>
        {
            t = Chain(w, top: 1);
            w.Member<RecordingMember>(1, new Vector3(2, 0, 0));
        });
        var second = w.Spawn(t[1], Vector3.Zero);

        w.Squad.AddMember(second);
        // Even a direct request without a partner is refused, since the top template has no next
        // level to become.
        w.Squad.EvolveMembers(second, null);

        Assert.False(second.IsEvolving);
        Assert.Equal(new[] { 1, 1 }, Levels(w));
    }

    [Fact]
    public void TheList_IsSortedByLevelHighestFirst_KeepingTheOrderOfEqualLevels_AlsoWhenNothingIsAdmitted()
    {
        var names = new List<string>();
        var w = SquadWorld.Create(w =>
        {
            foreach (var (level, name) in new[] { (0, "a"), (2, "b"), (1, "c"), (2, "d"), (0, "e") })
                w.Member<RecordingMember>(level, name: name);
        });
        Assert.Equal(new[] { 0, 2, 1, 2, 0 }, Levels(w)); // creation takes the hierarchy order as it is

        // Neither call admits anyone, one being null and the other already in the squad, yet each
        // goes through the path that sorts the list.
        w.Squad.AddMember(null);
        w.Squad.AddMember(w.Squad.squadMembers[0]);

        // Levels 0, 2, 1, 2, 0 become 2, 2, 1, 0, 0. The order b before d and a before e shows
        // that the sort is stable.
        Assert.Equal(new[] { "b", "d", "c", "a", "e" }, w.Squad.squadMembers.Select(m => m.Name));
    }

    [Fact]
    public void DoubleEveryMember_ReplacesEachMemberInPlace_AndTheTwinsMergeOnceMore()
    {
        RecordingMember[] t = null!;
        var w = SquadWorld.Create(w =>
        {
            t = Chain(w);
            w.Member<RecordingMember>(0, new Vector3(0, 0, 0), t[1], name: "a");
            w.Member<RecordingMember>(0, new Vector3(3, 0, 0), t[1], name: "b");
        });
        w.Run();

        w.Squad.DoubleEveryMember();

        // Each level 0 member has become level 1 where it stood, at x = 0 and x = 3, which leaves
        // two of equal level.
        Assert.Equal(new[] { 1, 1 }, Levels(w));
        Assert.Equal(new[] { 0f, 3f }, w.Squad.squadMembers.Select(m => MathF.Round(m.Transform.Position.X, 3)));
        Assert.False(w.Squad.squadMembers[0].IsEvolving);
        // Only the second one runs, towards the first; if both were evolving, each would be the
        // other's target.
        Assert.True(w.Squad.squadMembers[1].IsEvolving);

        // The two level 1 members end as a single level 2, the top of this chain.
        Assert.True(w.Host.RunUntil(() => w.Squad.squadMembers.Count == 1, 600));
        Assert.Equal(new[] { 2 }, Levels(w));
    }

    [Fact]
    public void AMerge_ShowsTheLevelUpEffectInTheNewLevelsColour_ForTwoSeconds()
    {
        RecordingMember[] t = null!;
        RecordingMember a = null!;
        var w = SquadWorld.Create(w =>
        {
            t = Chain(w);
            a = w.Member<RecordingMember>(0, Vector3.Zero, t[1]);
        });
        var effect = w.Host.CreateTemplate("level up");
        effect.CreateChild("sparks").AddComponent<ParticleSystem>();
        w.Settings.levelUpVFX = effect;

        // With no partner the member rises one level by itself, so the effect can be checked
        // without a run.
        w.Squad.EvolveMembers(a, null);

        var shown = w.Host.FindAll<ParticleSystem>().Single();
        // The alpha is set to 1 before comparing because the effect fades over its lifetime, from
        // 1 at the start to 0 at the end, as the next two checks show.
        Assert.Equal(t[1].memberColor, shown.ColorOverLifetime!.Evaluate(0.5f).WithAlpha(1));
        Assert.Equal(1, shown.ColorOverLifetime.Evaluate(0).A, 3);
        Assert.Equal(0, shown.ColorOverLifetime.Evaluate(1).A, 3);
        Assert.Equal(0.2f, shown.Transform.Position.Y, 3);
        // Just past the two seconds, so the effect must have been removed and not merely have
        // faded out.
        w.Host.RunSeconds(2.1);
        Assert.Empty(w.Host.FindAll<ParticleSystem>());
    }

    [Theory]
    [InlineData(0, "2")]
    [InlineData(1, "4")]
    [InlineData(2, "8")]
    [InlineData(3, "16")]
    public void TheLevelNumber_IsTwoToThePowerOfTheLevelPlusOne(int level, string text)
    {
        SquadMember member = null!;
        SquadWorld.Create(w => member = w.Member<RecordingMember>(level));

        // Level 0 gives 2 and level 3 gives 2 to the power of 4, which is 16. The bar on the
        // member must show the same text as the static helper.
        Assert.Equal(text, SquadMember.LevelNumberText(level));
        Assert.Equal(text, member.canvas!.EvolutionText!.Text);
    }

    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(4, 1.2f)]
    [InlineData(5, 1.5f)]
    public void TheFormation_HasOnePointPerMember_OnARingThatWidensFromFiveMembers(int members, float radius)
    {
        var w = SquadWorld.Create(w =>
        {
            for (int i = 0; i < members; i++)
                w.Member<RecordingMember>(0, new Vector3(i, 0, 0));
        });

        var points = w.Formation.FormationPoints;
        Assert.Equal(members, points.Count);
        // The first point is the centre and the others lie on the ring: four members put three on
        // a radius of 1.2, five put four on 1.5. With one member there is no ring, and the radius
        // is not checked.
        Assert.Equal(Vector3.Zero, points[0].Position);
        for (int i = 1; i < points.Count; i++)
            Assert.Equal(radius, points[i].LocalPosition.Length(), 3);
    }

    [Fact]
    public void SpawnPosition_IsOneUnitAlongWorldZFromTheLastMember_OrTheFormationObjectWhenEmpty()
    {
        var w = SquadWorld.Create(w =>
        {
            w.Member<RecordingMember>(1, new Vector3(0, 0, 0));
            w.Member<RecordingMember>(0, new Vector3(2, 0, 3));
        });
        // The last member in the list stands at (2, 0, 3), and one unit along Z gives (2, 0, 4).
        Assert.Equal(new Vector3(2, 0, 4), w.Squad.SpawnPosition);

        // Only the list is emptied; the members still exist, so the fallback depends on the list
        // and not on what is in the scene.
        w.Squad.squadMembers.Clear();
        w.Formation.Transform.Position = new Vector3(7, 0, 7);
        Assert.Equal(new Vector3(7, 0, 7), w.Squad.SpawnPosition);
    }
}
