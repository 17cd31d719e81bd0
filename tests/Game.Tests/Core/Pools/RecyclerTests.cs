/*
 * Checks the Recycler, which hands out copies of a template and takes them back for reuse instead
 * of destroying them. Spawn returns a free copy, restored to its template's state, or makes a new
 * one; Release puts a copy back when the frame ends or after a delay. The tests therefore step the
 * host between releasing a copy and expecting it back. Probe shows whether a copy was reused, and
 * the last test takes a real enemy through two lives.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Game.Tests.Shooter;
using Game.Tests.Shooter.Enemies;
using Host.Navigation;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Core.Pools;

[Collection(FrameworkCollection.Name)]
public class RecyclerTests
{
    /// <summary>
    /// Stands in for a recyclable component: a count of 0 means the copy is on its first use, and
    /// each reuse adds one.
    /// </summary>
    private sealed class Probe : Component, IRecyclable
    {
        public int Reuses;
        public bool ActiveAtReuse;

        void IRecyclable.OnReuse()
        {
            Reuses++;
            // Recorded at the moment of the call, so a test can show that the object was switched
            // on before OnReuse ran.
            ActiveAtReuse = SceneObject.ActiveInHierarchy;
        }
    }

    private static (GameHost Host, Recycler Recycler, SceneObject Template) Build()
    {
        var host = TestGame.WithScene();
        var template = host.CreateTemplate("Spark");
        // A scale other than the usual 1 shows whether a reused copy gets its template's scale or
        // merely a default.
        template.Transform.LocalScale = new Vector3(2);
        template.AddComponent<Probe>();
        return (host, Recycler.For(host), template);
    }

    [Fact]
    public void AReleasedCopy_GoesAtTheFramesEnd_AndComesBackPlacedActiveAndReset()
    {
        var (host, recycler, template) = Build();
        var first = recycler.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        // Imitates a copy that shrank away during play; the next spawn has to bring back the scale
        // of 2.
        first.Transform.LocalScale = Vector3.Zero;

        recycler.Release(first);
        Assert.True(first.ActiveSelf); // still in play for the rest of the frame
        host.Step();
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.True(recycler.IsFree(first));

        var again = recycler.Spawn(template, new Vector3(0, 0, 5), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(0, 0, 5), again.Transform.Position);
        Assert.Equal(new Vector3(2), again.Transform.LocalScale);
        var probe = again.GetComponent<Probe>()!;
        Assert.Equal(1, probe.Reuses);
        Assert.True(probe.ActiveAtReuse);
        // The only free copy is in play again, so this spawn has to make another.
        Assert.NotSame(first, recycler.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void AReusedCopy_GetsItsTemplatesLayersActivePartsAndEnabledComponentsBack()
    {
        var (host, recycler, template) = Build();
        // The root and its part get different layers, so restoring a single layer over the whole
        // copy would fail.
        template.Layer = 3;
        var part = template.CreateChild("Sensor");
        part.Layer = 4;
        part.AddComponent<Probe>();
        var copy = recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var copyPart = copy.Transform.GetChild(0).SceneObject;
        copy.Layer = 7;
        copyPart.Layer = 7;
        copyPart.SetActive(false);
        copy.GetComponent<Probe>()!.Enabled = false;
        recycler.Release(copy);
        host.Step();

        // The result can be ignored: the released copy is the only free one, so the checks below
        // read it through the old references.
        recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(3, copy.Layer);
        Assert.Equal(4, copyPart.Layer);
        Assert.True(copyPart.ActiveInHierarchy);
        Assert.True(copy.GetComponent<Probe>()!.Enabled);
        // The part was switched off when released, yet its own component is told of the reuse too,
        // not just those on the root.
        Assert.Equal(1, copyPart.GetComponent<Probe>()!.Reuses);
    }

    [Fact]
    public void Prewarm_MakesOnlyTheMissingCopies_SwitchedOff_BeneathTheCopiesThatWereInPlay()
    {
        var (host, recycler, template) = Build();
        var used = recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var inPlay = recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        recycler.Release(used);
        host.Step();

        // The number is a total that includes copies in play. Two exist, so asking for 4 makes two
        // more: 4 in all, 3 of them free. Asking for 3 afterwards adds nothing.
        recycler.Prewarm(template, 4);
        recycler.Prewarm(template, 3);

        Assert.Equal(4, recycler.CopyCount(template));
        Assert.Equal(3, recycler.FreeCount(template));
        Assert.Equal([template], recycler.Templates);
        // The copy that was in play comes back first, reused; then the ones made ahead, which nothing in play saw
        // until now (their parts not yet created), placed and switched on as new copies.
        Assert.Same(used, recycler.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity));
        Assert.Equal(1, used.GetComponent<Probe>()!.Reuses);
        Assert.Equal(2, host.FindAll<Probe>().Count(p => p.SceneObject.ActiveInHierarchy)); // the two in play
        var made = new[]
        {
            recycler.Spawn(template, new Vector3(2, 0, 0), Quaternion.Identity),
            recycler.Spawn(template, new Vector3(3, 0, 0), Quaternion.Identity, host.CreateObject("Parent").Transform),
        };
        Assert.All(made, s => Assert.True(s.ActiveInHierarchy));
        Assert.DoesNotContain(inPlay, made);
        Assert.DoesNotContain(used, made);
        Assert.Equal(new Vector3(3, 0, 0), made[1].Transform.Position);
        Assert.Equal("Parent", made[1].Transform.Parent!.SceneObject.Name);
        Assert.Equal(new Vector3(2), made[1].Transform.LocalScale);
        // Copies made ahead count as new on their first spawn, so OnReuse is not called for them.
        Assert.All(made, s => Assert.Equal(0, s.GetComponent<Probe>()!.Reuses));
        // Released and spawned again, such a copy is reused like any other.
        recycler.Release(made[0]);
        host.Step();
        Assert.Same(made[0], recycler.Spawn(template, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(1, made[0].GetComponent<Probe>()!.Reuses);
        Assert.Equal(4, recycler.CopyCount(template));
        // All four copies are in play by now, so this spawn makes a fifth.
        recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(5, recycler.CopyCount(template));
    }

    [Fact]
    public void DelayedReleases_WaitForScaledTime_AndTheEarliestRequestWins()
    {
        var (host, recycler, template) = Build();
        var copy = recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        recycler.Release(copy, 3);
        // The shorter delay replaces the longer one, so the copy goes at 1 second: still there at
        // 0.9, gone at 1.1.
        recycler.Release(copy, 1);
        host.RunSeconds(0.9);
        Assert.True(copy.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, recycler.FreeCount(template));
    }

    [Fact]
    public void ManyDelayedReleases_EachGoesAtItsOwnTime_WhileOthersLeaveTheListBeforeThem()
    {
        var (host, recycler, template) = Build();
        var copies = Enumerable.Range(0, 6).Select(_ => recycler.Spawn(template, Vector3.Zero, Quaternion.Identity)).ToArray();
        // The delays are not sorted, so a release that followed the order of the requests would
        // fail.
        float[] delays = { 0.5f, 3f, 1f, 2f, 1.5f, 4f };
        for (int i = 0; i < copies.Length; i++)
            recycler.Release(copies[i], delays[i]);
        host.RunSeconds(0.7); // the first has gone, and the list's last (the sixth) moved into its place
        recycler.Release(copies[5], 1.5f); // earlier than its 4 s: due at 2.2 s, from its new place
        recycler.Release(copies[1], 5f); // later than its 3 s: no change
        host.DestroyImmediate(copies[4]); // gone while it waits

        // One character per copy, in spawn order: 1 for active, 0 for switched off, x for
        // destroyed. Destruction is tested first so that it shows as x whatever the active state
        // is.
        string Active() => string.Concat(copies.Select(c => c.IsDestroyed ? "x" : c.ActiveSelf ? "1" : "0"));
        Assert.Equal("0111x1", Active());
        host.RunSeconds(0.4); // 1.1 s
        // The third copy went at 1 second. The fifth was due at 1.5 but is already destroyed, and
        // its entry must not disturb the others.
        Assert.Equal("0101x1", Active());
        host.RunSeconds(1.0); // 2.1 s
        Assert.Equal("0100x1", Active());
        host.RunSeconds(0.2); // 2.3 s
        // The sixth copy went at 0.7 + 1.5 = 2.2 seconds, well before its first delay of 4.
        Assert.Equal("0100x0", Active());
        host.RunSeconds(0.8); // 3.1 s
        // The second copy went at its own 3 seconds; the later request would have kept it until
        // 5.7.
        Assert.Equal("0000x0", Active());
        // Six copies were made and one was destroyed while waiting, which leaves five to reuse.
        Assert.Equal(5, recycler.FreeCount(template));
    }

    [Fact]
    public void ObjectsItDidNotMake_AndForgottenCopies_AreDestroyed_AndDestroyedCopiesAreNotHandedOut()
    {
        var (host, recycler, template) = Build();
        var plain = host.CreateObject("Plain");
        var forgotten = recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var lost = recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // After this the recycler no longer counts the copy as its own, so releasing it destroys
        // it, as with the plain object.
        recycler.Forget(forgotten);
        recycler.Release(plain);
        recycler.Release(forgotten);
        recycler.Release(lost);
        host.Step();
        Assert.True(plain.IsDestroyed);
        Assert.True(forgotten.IsDestroyed);

        // The copy was already free and waiting for reuse, so the next spawn has to notice that it
        // is gone and make a new one.
        host.DestroyImmediate(lost); // as when its scene goes
        var fresh = recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(lost, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void AfterASceneChange_TheOldScenesCopiesAreForgotten_AndNewOnesAreMade()
    {
        var (host, recycler, template) = Build();
        var old = recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        recycler.Release(old);
        host.Step();
        Assert.Equal(1, recycler.FreeCount(template));

        // Loading an empty scene takes the free copy away with the old scene; the step lets the
        // change finish before the checks.
        host.Load(_ => { });
        host.Step();

        Assert.True(old.IsDestroyed);
        Assert.Equal(0, recycler.FreeCount(template));
        var fresh = recycler.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(old, fresh);
        Assert.Same(host.Scenes.ActiveScene, fresh.Scene);
    }

    [Fact]
    public void AReusedEnemy_RunsAgainWholeAtItsTemplatesPoints_WithItsPartsOn()
    {
        var host = EnemyScene.Launch();
        // The template's 5 points are what the second life must start with, whatever happened to
        // the first.
        var template = EnemyTemplates.Runner(host, points: 5, setup: e => e.speed = 0);
        var recycler = Recycler.For(host);
        var enemy = recycler.Spawn(template, new Vector3(2, 0, 1), Quaternion.Identity).GetComponent<EnemyComponent>()!;
        // Health and damage are changed during the first life, so that a value left over from it
        // would show in the second.
        enemy.SetHealth(2);
        enemy.damage *= 3;
        host.Step(2);
        // A hit of 10 is more than the 2 points left, so the enemy dies here.
        enemy.GetHit(10);
        // Gives the dead enemy time to be released. Finding the same object again below shows that
        // it was recycled and not destroyed.
        host.RunSeconds(3.2);
        Assert.False(enemy.SceneObject.ActiveSelf);

        var again = recycler.Spawn(template, new Vector3(-2, 0, 1), Quaternion.Identity).GetComponent<EnemyComponent>()!;
        Assert.Same(enemy, again);
        var health = again.GetComponent<Health>()!;
        Assert.False(again.IsDead);
        Assert.Equal(5, health.MaxPoints);
        Assert.Equal(5, health.CurrentPoints);
        // The first life ended with three times this damage.
        Assert.Equal(1, again.damage);
        // The agent, the collider and the overlap must all be on again, and no touch may be left
        // from the first life.
        Assert.True(again.GetComponent<NavigationAgent>()!.Enabled);
        Assert.True(again.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(again.overlap!.Enabled);
        Assert.False(again.overlap.HasTouch);

        // A second life ends like the first: one more death, one more orb-less despawn count.
        int before = EnemyScene.Spawner.CurrentAmount;
        // Exactly the full 5 points, so the hit kills. The amount must fall by one: a death
        // handled twice would take off two.
        again.GetHit(5);
        Assert.True(again.IsDead);
        Assert.Equal(before - 1, EnemyScene.Spawner.CurrentAmount);
    }
}
