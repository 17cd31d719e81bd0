/*
 * Checks two celebration effects: a confetti maker that spawns pooled bursts at intervals, and a
 * wind effect that lives until the level ends. For the confetti, Spawned is put on the pool's
 * template and records each activation near the maker in a static journal, which the test reads as
 * it steps fixed frames. For the wind, the test pushes states to the game state machine and
 * watches whether the object is destroyed.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Host.Objects;
using Host.Particles;

namespace Game.Tests.Kit.Gameplay;

[Collection(FrameworkCollection.Name)]
public class CelebrationTests
{
    private const float Frame = 0.05f;

    /// <summary>The pooled effect: notes where and when it was spawned near the maker (the pool makes its members far from it).</summary>
    public sealed class Spawned : Component
    {
        /// <summary>
        /// Static because the pool creates the instances and the test holds no reference to them.
        /// It outlives a test, so it must be cleared before use.
        /// </summary>
        public static readonly List<(Vector3 At, double Time)> Journal = new();
        public static readonly Vector3 Maker = new(10, 0, -5);

        protected override void OnEnable()
        {
            // The spawn box reaches 1 along each axis, so its farthest corner is about 1.73 from
            // the maker. A limit of 3 accepts any spawn in the box and leaves out members enabled
            // elsewhere.
            if (Vector3.Distance(Transform.Position, Maker) < 3)
                Journal.Add((Transform.Position, Host.Clock.Time));
        }
    }

    [Fact]
    public void TheConfettiMaker_SpawnsAtOnce_ThenEveryDelay_WithinItsBox_AndStopsForGoodOnceDisabled()
    {
        Spawned.Journal.Clear();
        FastConfettiMaker maker = null!;
        var host = TestGame.WithScene(h =>
        {
            h.Add<PoolHub>();
            var template = h.CreateTemplate("Burst");
            var member = template.AddComponent<PoolMember>();
            template.AddComponent<Spawned>();
            maker = h.Add<FastConfettiMaker>("maker");
            maker.Transform.Position = Spawned.Maker;
            // The pool holds more members than the test spawns, and their lifetime outlasts its
            // 105 frames of 0.05 s, so exhaustion or reuse does not affect the count.
            maker.vfx = new PoolType { poolName = "Bursts", prefab = member, size = 30, lifetime = 100 };
            maker._spawnRange = 1;
            maker._spawnDelay = 0.5f;
        });
        host.Step(1, Frame);
        Assert.Single(Spawned.Journal);

        // The first spawn is on frame 1 and the delay spans ten frames, so the next ones fall on
        // frames 11, 21 and 31. Frame 40 is just before the fifth, giving four.
        host.Step(39, Frame);
        Assert.Equal(4, Spawned.Journal.Count);
        for (int i = 1; i < Spawned.Journal.Count; i++)
            Assert.Equal(0.5, Spawned.Journal[i].Time - Spawned.Journal[i - 1].Time, 3);
        Assert.All(Spawned.Journal, s =>
        {
            var d = s.At - maker.Transform.Position;
            Assert.True(MathF.Abs(d.X) <= 1 && MathF.Abs(d.Y) <= 1 && MathF.Abs(d.Z) <= 1, $"{d}");
        });

        // These frames carry the run past the spawn due on frame 41, so the count is taken while
        // the maker is still working.
        host.Step(5, Frame);
        int before = Spawned.Journal.Count;
        maker.Enabled = false;
        host.Step(20, Frame);
        maker.Enabled = true;
        // Forty frames are 2 s, enough for several delays, so a maker that resumed on being
        // enabled would raise the count.
        host.Step(40, Frame);
        Assert.Equal(before, Spawned.Journal.Count);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void TheWind_BlowsAtItsDefaultRate_AndIsRemovedWhenTheLevelFinishes(string end)
    {
        GameStateMachine machine = null!;
        SpeedWindEffect wind = null!;
        var host = TestGame.WithScene(h =>
        {
            machine = h.Add<GameStateMachine>();
            var o = h.CreateObject("wind");
            // A rate unlike the expected 10 proves that the wind effect sets the rate itself.
            o.AddComponent<ParticleSystem>().EmissionRate = 99;
            wind = o.AddComponent<SpeedWindEffect>();
        });
        host.Step();
        Assert.Equal(10f, wind.Get<ParticleSystem>()!.EmissionRate);

        // The running state comes first to show that a state change alone does not remove the
        // wind.
        machine.Push(new RunningState());
        host.Step();
        Assert.False(wind.IsDestroyed);
        machine.Push(end == "win" ? new WinState() : new LoseState());
        host.Step();
        Assert.True(wind.SceneObject.IsDestroyed);
    }
}
