/*
 * Checks the random helpers and the Rigidbody push helpers of DunvikSugar. The random tests seed
 * GameRandom first, so a run draws the same numbers each time and a failure can be repeated. The
 * force tests build a scene with one gravity-free body, apply a push and read the velocity. Where
 * an exact velocity is expected, the strength range has equal ends, which takes the chance out of
 * it.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Mathematics;
using Host.Physics;

namespace Game.Tests.Core.Maths;

[Collection(FrameworkCollection.Name)]
public class DunvikSugarTests
{
    [Theory]
    [InlineData(-5, 5)]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    [InlineData(int.MinValue, int.MaxValue)] // has no positive counterpart: the nearest one, never a negative result
    public void Abs_OfAnInteger(int value, int expected)
    {
        Assert.Equal(expected, DunvikSugar.Abs(value));
    }

    [Fact]
    public void Chances_CertainAndImpossible()
    {
        // The loop looks for edge draws: a chance of 1 must succeed even on the highest draw, and
        // one just below 0 must fail even on a draw of 0.
        GameRandom.InitState(7);
        for (int i = 0; i < 200; i++)
        {
            Assert.True(1f.Yes());
            Assert.False(1f.No());
            Assert.False((-0.01f).Yes());
            Assert.True((-0.01f).No());
        }
    }

    [Fact]
    public void FlipCoin_IsTheRandomSignBeingPlusOne()
    {
        GameRandom.InitState(11);
        var signs = Enumerable.Range(0, 50).Select(_ => DMath.RandomSign()).ToArray();
        // Seeding again replays the same draws, so the two arrays match only if a coin takes as
        // many draws as a sign does.
        GameRandom.InitState(11);
        // Even indexes use the static form and odd ones the extension on an int, whose value must
        // not affect the result.
        var coins = Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? DunvikSugar.FlipCoin() : i.FlipCoin()).ToArray();

        Assert.Equal(signs.Select(s => s == 1), coins);
        Assert.Contains(true, coins);
        Assert.Contains(false, coins);
    }

    [Fact]
    public void RandomPoints_StayInTheirBoxes()
    {
        GameRandom.InitState(3);
        for (int i = 0; i < 200; i++)
        {
            var flat = 2f.RandomPointInsideBoxY0();
            Assert.Equal(0f, flat.Y);
            Assert.InRange(flat.X, -2f, 2f);
            Assert.InRange(flat.Z, -2f, 2f);

            var positive = 2f.RandomPointInsideBoxY0(includeNegative: false);
            Assert.InRange(positive.X, 0f, 2f);
            Assert.InRange(positive.Z, 0f, 2f);

            // Each component is a half-size, so a Y of 2 allows heights from -2 to 2.
            var box = new Vector3(1, 2, 3).RandomPointInsideBox();
            Assert.InRange(box.X, -1f, 1f);
            Assert.InRange(box.Y, -2f, 2f);
            Assert.InRange(box.Z, -3f, 3f);
        }
    }

    [Fact]
    public void AddForceAndTorque_PushesTowardTheTarget_WithADrawnStrength()
    {
        var host = TestGame.WithScene();
        var body = FloatingBody(host);
        body.Mass = 2f;
        var target = host.CreateObject("target").Transform;
        target.Position = new Vector3(3, 0, 4);

        // The offset (3, 0, 4) has length 5, so its direction is (0.6, 0, 0.8). A strength of 10
        // over mass 2 adds a speed of 5, which gives (3, 0, 4) at once, without a physics step.
        body.AddForceAndTorque(target, new Vector2(10, 10), Vector2.Zero);

        Assert.True(Vector3.Distance(new Vector3(3, 0, 4), body.Velocity) < 1e-4f, body.Velocity.ToString());
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        body.Velocity = Vector3.Zero;
        body.AddForceAndTorque(target, new Vector2(1, 5), new Vector2(2, 2));
        // Strengths from 1 to 5 over mass 2 give speeds from 0.5 to 2.5; the margin absorbs
        // rounding.
        Assert.InRange(body.Velocity.Length(), 0.5f - 1e-4f, 2.5f + 1e-4f);
        Assert.NotEqual(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void AddForceAndTorque_OnTheTargetItself_GivesNoPush()
    {
        var host = TestGame.WithScene();
        var body = FloatingBody(host);

        // The offset to itself is zero and has no direction, so the result must be zero velocity
        // and not NaN.
        body.AddForceAndTorque(body.Transform, new Vector2(10, 10), Vector2.Zero);

        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void AddExplosiveForceAndTorque_PushesAwayFromTheTarget()
    {
        var host = TestGame.WithScene();
        var body = FloatingBody(host);
        var blast = host.CreateObject("blast").Transform;
        blast.Position = new Vector3(-1, 0, 0);

        body.AddExplosiveForceAndTorque(blast, new Vector2(50, 50), new Vector2(5, 5), Vector2.Zero, Vector2.Zero);
        Assert.Equal(Vector3.Zero, body.Velocity); // a continuous force waits for the physics step
        host.RunSeconds(0.05);

        Assert.True(body.Velocity.X > 0, body.Velocity.ToString());
        Assert.True(MathF.Abs(body.Velocity.Y) < 1e-4f && MathF.Abs(body.Velocity.Z) < 1e-4f, body.Velocity.ToString());
    }

    private static Rigidbody FloatingBody(GameHost host)
    {
        // Without gravity, the push under test is what changes the velocity.
        var body = host.CreateObject("body").AddComponent<Rigidbody>();
        body.UseGravity = false;
        return body;
    }
}
