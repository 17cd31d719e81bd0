/*
 * Drives particle systems frame by frame at 60 steps a second and checks what they emit, how their
 * particles age and which lists they appear in. Rig builds a host holding one quiet system on the
 * object "fx", and a callback from the test then configures it. The tests advance time with
 * host.Step and read counts and flags from the system, or the lists kept by host.Particles.
 * Expected counts follow from frames, rates and lifetimes, so changing one of these numbers means
 * working out the others again.
 */
using Host.Particles;
using Host.Rendering;
using Host.Tests.Support;

namespace Host.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Returns the host with a system that emits nothing by itself and whose particles last 10 s,
    /// longer than most tests run. The setup callback comes after these defaults, so it can
    /// override them. The system is captured from inside the Create callback, which has to have run
    /// before the return.
    /// </summary>
    private static (GameHost Host, ParticleSystem System) Rig(Action<ParticleSystem> setup)
    {
        ParticleSystem? ps = null;
        var host = TestScene.Create(h =>
        {
            ps = h.CreateObject("fx").AddComponent<ParticleSystem>();
            ps.StartLifetime = 10f;
            ps.EmissionRate = 0f;
            setup(ps);
        });
        return (host, ps!);
    }

    [Theory]
    // rate per second, frames at 60 fps -> particles alive
    [InlineData(20f, 60, 20)]
    [InlineData(20f, 30, 10)]
    [InlineData(7f, 120, 14)]
    [InlineData(0f, 60, 0)]
    public void EmissionRate_EmitsThatManyPerSecond(float rate, int frames, int expected)
    {
        // With a lifetime of 10 s and at most 2 s of frames no particle dies, so the live count
        // equals the number emitted.
        var (host, ps) = Rig(p => { p.EmissionRate = rate; p.Duration = 5f; });
        host.Step(frames);
        // One fewer is accepted, because fractions added up frame by frame can end just short of a
        // whole particle: 7 a second for 2 s may show 13 instead of 14.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)] // six bursts in all: more than a system keeps count of without an array
    public void Bursts_FireOncePerCycle_WithTheirRepeats(int extraBursts)
    {
        var (host, ps) = Rig(p =>
        {
            p.Duration = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 10));
            // Three repeats 0.05 s apart fire at 0.2, 0.25 and 0.3 s, which adds 15 particles to
            // the opening 10 by the check at 0.4 s.
            p.Bursts.Add(new ParticleBurst(0.2f, 5, Cycles: 3, Interval: 0.05f));
            for (int i = 0; i < extraBursts; i++)
                p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        host.Step(6); // 0.1 s
        Assert.Equal(10 + extraBursts, ps.ParticleCount);
        host.Step(18); // 0.4 s
        Assert.Equal(25 + extraBursts, ps.ParticleCount);
        // The cycle restarts at 0.5 s, so the bursts at time 0 fire again, adding 10 plus the
        // extras. The repeats of the second cycle start at 0.7 s and are not due yet.
        host.Step(12); // 0.6 s: the second cycle began
        Assert.Equal(35 + 2 * extraBursts, ps.ParticleCount);
    }

    [Fact]
    public void Particles_EndAtTheirLifetime_AndAOneShotEndsItsEmission()
    {
        var (host, ps) = Rig(p =>
        {
            p.Looping = false;
            p.Duration = 0.2f;
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 10));
        });
        host.Step(24); // 0.4 s
        Assert.Equal(10, ps.ParticleCount);
        // Emission ended with the 0.2 s cycle, but the system counts as running while particles
        // from it are still alive.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsRunning);
        host.Step(9); // 0.55 s
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsRunning);

        // Played again after its cycle ended, it bursts again.
        ps.Play();
        host.Step();
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void RandomLifetimes_StayInTheirRange()
    {
        var (host, ps) = Rig(p =>
        {
            p.StartLifetime = new FloatRange(0.2f, 0.4f);
            p.Bursts.Add(new ParticleBurst(0f, 200));
            // The cap has to lie above the burst of 200, or the upper bound checked below would
            // mean nothing.
            p.MaxParticles = 500;
        });
        host.Step();
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.Lifetime, 0.2f, 0.4f));
        host.Step(18); // 0.3 s old
        // Some but not all must have died by now. A single lifetime shared by the whole burst
        // would leave either 200 or none.
        Assert.InRange(ps.ParticleCount, 1, 199);
        host.Step(7); // past 0.4 s
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void MaxParticles_CapsTheLiveCount()
    {
        // The burst alone overfills the cap, and half a second at 100 a second asks for about 50
        // more. Nothing dies within 10 s, so no room comes free.
        var (host, ps) = Rig(p => { p.MaxParticles = 25; p.Bursts.Add(new ParticleBurst(0f, 100)); p.EmissionRate = 100; });
        host.Step(30);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void Stop_LetsParticlesLiveOut_ClearRemovesThem_DeactivationEndsThem()
    {
        var (host, ps) = Rig(p => { p.EmissionRate = 60f; p.StartLifetime = 0.5f; });
        host.Step(30);
        int alive = ps.ParticleCount;
        ps.Stop();
        // Ten frames without new particles let the oldest ones reach 0.5 s while younger ones live
        // on, so the count drops without reaching zero.
        host.Step(10);
        Assert.False(ps.IsEmitting);
        Assert.InRange(ps.ParticleCount, 1, alive - 1);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.Step(10);
        Assert.True(ps.ParticleCount > 0);
        // Deactivating removes the particles at once; no step runs before the check.
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.SceneObject.SetActive(true); // plays on enable again
        host.Step(10);
        Assert.True(ps.IsEmitting && ps.ParticleCount > 0);
    }

    [Fact]
    public void Gravity_ColourAndSizeOverLifetime_AreApplied()
    {
        var (host, ps) = Rig(p =>
        {
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 2f;
            p.StartSize = 1f;
            p.SizeAtDeath = 0f;
            p.Shape = EmitterShape.Point;
            p.StartColor = Color.Red;
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.Black.WithAlpha(0));
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        // 60 frames make 1 s, half of the 2 s lifetime, so the values that change over life should
        // stand midway.
        host.Step(60);
        var particle = ps.Particles[0];
        // Free fall for 1 s covers about 4.9 units. The range leaves room for the error of moving
        // in frames.
        Assert.InRange(ps.GetWorldPosition(particle).Y, -5.2f, -4.7f);
        Assert.Equal(0.5f, particle.NormalizedAge, 1);
        Assert.Equal(0.5f, particle.Size, 1);
        // The gradient multiplies the start colour: red times half grey gives 0.5 in red and
        // leaves green at 0. Alpha fades from 1 to 0 and is also at half.
        Assert.Equal(0.5f, particle.Color.R, 1);
        Assert.Equal(0f, particle.Color.G, 3);
        Assert.Equal(0.5f, particle.Color.A, 1);
    }

    [Theory]
    [InlineData(EmitterShape.Cone)]
    [InlineData(EmitterShape.Sphere)]
    [InlineData(EmitterShape.Hemisphere)]
    public void Shapes_KeepPositionsAndDirectionsInsideTheirBounds(EmitterShape shape)
    {
        var (host, ps) = Rig(p =>
        {
            p.Shape = shape;
            p.ShapeRadius = 2f;
            p.ConeAngle = 30f;
            p.StartSpeed = 1f;
            p.MaxParticles = 500;
            p.Bursts.Add(new ParticleBurst(0f, 300));
        });
        // The emitter moves before the restart, so that the new burst starts around x = 10.
        ps.Transform.Position = new Vector3(10, 0, 0);
        ps.Restart();
        host.Step();
        // The limit is half a degree wider than the cone, to absorb rounding. The emitter is not
        // turned, so the Z part of a unit direction is the cosine of its angle to the axis, and a
        // larger value means a smaller angle.
        float cosLimit = MathF.Cos(30.5f * MathF.PI / 180f);
        foreach (var p in ps.Particles.ToArray())
        {
            // The particles have already moved for one frame, so a sixtieth of the velocity is
            // taken off to get back to the starting point, then the emitter's position to get the
            // offset from its centre.
            var offset = p.Position - p.Velocity / 60f - new Vector3(10, 0, 0);
            Assert.True(offset.Length() <= 2.001f, $"start {offset} outside the radius");
            var dir = Vector3.Normalize(p.Velocity);
            if (shape == EmitterShape.Cone)
                Assert.True(dir.Z >= cosLimit, $"direction {dir} outside the cone");
            if (shape == EmitterShape.Hemisphere)
                Assert.True(dir.Z >= 0);
        }
    }

    [Fact]
    public void TimeScaleZero_FreezesParticles_UnlessUnscaled()
    {
        var (host, ps) = Rig(p => p.EmissionRate = 60f);
        host.Clock.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(0, ps.ParticleCount);
        ps.UseUnscaledTime = true;
        host.Step(30);
        // Only the 30 frames after the switch count. Time spent frozen is not made up for, or
        // there would be about 60 particles.
        Assert.InRange(ps.ParticleCount, 29, 30);
    }

    [Fact]
    public void Play_WithChildren_PlaysTheSystemsBelow()
    {
        ParticleSystem? child = null;
        var (host, ps) = Rig(p =>
        {
            p.PlayOnEnable = false;
            child = p.SceneObject.CreateChild("sparks").AddComponent<ParticleSystem>();
            child.PlayOnEnable = false;
            child.Bursts.Add(new ParticleBurst(0f, 3));
        });
        host.Step();
        Assert.False(child!.IsEmitting);

        // Play is called on the parent alone, yet the child's burst must fire as well.
        ps.Play();
        host.Step();
        Assert.True(ps.IsEmitting);
        Assert.Equal(3, child.ParticleCount);
    }

    [Fact]
    public void Presets_EmitAndEndOnTheirOwn()
    {
        var presets = new Func<ParticleSystem, ParticleSystem>[]
        {
            p => ParticlePresets.Hit(p), p => ParticlePresets.Death(p), ParticlePresets.MuzzleFlash,
            ParticlePresets.Explosion, p => ParticlePresets.LevelUp(p), ParticlePresets.Confetti,
        };
        foreach (var apply in presets)
        {
            // The preset is applied on top of Rig's defaults, so it has to bring its own emission
            // and a shorter lifetime: the default 10 s would outlast the run below.
            var (host, ps) = Rig(p => apply(p));
            host.Step(2);
            Assert.True(ps.ParticleCount > 0);
            host.RunSeconds(6);
            Assert.False(ps.IsRunning);
        }
    }

    [Fact]
    public void SwitchedOnAndOffOften_TheSystemsStayListedInEnableOrder_AndStepOnlyWhileOn()
    {
        var (host, first) = Rig(p => p.EmissionRate = 60f);
        // Prepend puts the rig's system first, so the indices are shifted by one against the
        // names: systems[1] is fx0, systems[2] is fx1 and systems[3] is fx2.
        var systems = Enumerable.Range(0, 4).Select(i =>
        {
            var ps = host.CreateObject("fx" + i).AddComponent<ParticleSystem>();
            ps.EmissionRate = 60f;
            ps.StartLifetime = 10f;
            return ps;
        }).Prepend(first).ToArray();
        string Names() => string.Join(' ', host.Particles.Systems.Select(s => s.SceneObject.Name));
        // The drawing's list: the same systems in the same order, less those without particles.
        void AssertWithParticles() =>
            Assert.Equal(host.Particles.Systems.Where(s => s.ParticleCount > 0), host.Particles.SystemsWithParticles);
        host.Step();
        Assert.Equal("fx fx0 fx1 fx2 fx3", Names());
        AssertWithParticles();

        systems[1].Enabled = false;
        systems[3].SceneObject.SetActive(false);
        // Systems that are switched off leave the list at once, without a step, and the rest keep
        // their order.
        Assert.Equal("fx fx1 fx3", Names());
        AssertWithParticles();
        // Switching on again appends the system at the end. Toggling twice with no step in between
        // must still list it just once, which the names check below proves.
        systems[1].Enabled = true;
        systems[1].Enabled = false;
        systems[1].Enabled = true;
        AssertWithParticles();
        host.Step(30);
        Assert.Equal("fx fx1 fx3 fx0", Names());
        AssertWithParticles();
        // The systems that stayed on have run 31 frames at 60 a second and the one switched back
        // on ran the last 30, so the counts lie close together.
        Assert.All(systems.Where(s => s.IsActiveAndEnabled), s => Assert.InRange(s.ParticleCount, 29, 31));
        Assert.Equal(0, systems[3].ParticleCount);
        Assert.Equal(systems.Sum(s => s.ParticleCount), host.Particles.TotalParticleCount);
        // Clearing drops the system from the list of those with particles straight away, although
        // it is still enabled.
        systems[2].Stop(clear: true);
        AssertWithParticles();
        Assert.DoesNotContain(systems[2], host.Particles.SystemsWithParticles);
    }

    [Fact]
    public void AnIdleSystem_StartsAgain_WhenPlayedOrGivenParticles_EvenWhileSwitchedOff()
    {
        var (host, ps) = Rig(p =>
        {
            p.PlayOnEnable = false;
            p.StartLifetime = 0.1f;
            p.Bursts.Add(new ParticleBurst(0f, 4));
        });
        host.Step(30);
        Assert.False(ps.IsRunning);
        Assert.Empty(host.Particles.SystemsWithParticles);

        // Emit adds particles without starting emission. Their 0.1 s lifetime takes 6 frames, so
        // 30 frames are ample for them to end.
        ps.Emit(2); // stepped: they age and end
        Assert.Equal(new[] { ps }, host.Particles.SystemsWithParticles);
        host.Step(30);
        Assert.Equal(0, ps.ParticleCount);

        ps.Enabled = false;
        ps.Emit(3);
        host.Step(30);
        Assert.Equal(3, ps.ParticleCount); // not stepped while off
        Assert.Empty(host.Particles.SystemsWithParticles); // nor drawn
        // Enabling lists the system again at once with the 3 particles it held, and they resume
        // ageing. PlayOnEnable is off, so no burst joins them.
        ps.Enabled = true;
        Assert.Equal(new[] { ps }, host.Particles.SystemsWithParticles);
        host.Step(30);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.Step();
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void ACopyOfARunningSystem_RunsOnItsOwn_AfterTheOriginalIsDestroyed()
    {
        var (host, ps) = Rig(p => { p.EmissionRate = 120f; p.StartLifetime = 0.5f; });
        host.Step(30);
        var copy = host.Instantiate(ps);
        host.Destroy(ps.SceneObject);
        host.Step(30);
        Assert.True(ps.IsDestroyed);
        Assert.True(copy.IsEmitting);
        // 120 a second for 0.5 s each settles at about 60 alive. After 30 frames this holds
        // whether or not the copy began with the original's particles.
        Assert.InRange(copy.ParticleCount, 55, 61);
        Assert.Equal(new[] { copy }, host.Particles.Systems);
    }

    [Fact]
    public void CopiesPlayedInTurn_ShareTheBuffersOfThoseThatPlayedOut_AndAllocateNothing()
    {
        var (host, ps) = Rig(p =>
        {
            p.PlayOnEnable = false;
            p.StartLifetime = 0.1f;
        });
        var copies = Enumerable.Range(0, 12).Select(_ => host.Instantiate(ps)).Prepend(ps).ToList();
        // Set aside before measuring, so that recording a count inside the measured loop allocates
        // nothing itself.
        var counts = new int[copies.Count];
        void PlayOut(int i)
        {
            copies[i].Emit(40); // grows its buffer past the first size
            counts[i] = copies[i].ParticleCount;
            // 12 frames are 0.2 s, twice the lifetime, so a system has played out before the next
            // one needs a buffer.
            host.Step(12);
        }
        // Two rounds go unmeasured, so that one-time allocations such as the first buffers are
        // done before the counter is read.
        PlayOut(0);
        PlayOut(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < copies.Count; i++)
            PlayOut(i);
        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(counts, n => Assert.Equal(40, n));
        Assert.All(copies, c => Assert.False(c.IsRunning));
        Assert.Equal(0, allocated);
    }
}
