/*
 * Checks on which frames a DRay casts and how long its result stays valid. Ray places a wall in
 * front of the eye and turns debug lines on; CastFrames then steps frame by frame and takes the
 * presence of such lines as the sign of a cast.
 */
using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Kit.Gameplay.Physics;

[Collection(FrameworkCollection.Name)]
public class ForwardRayTests
{
    private readonly GameHost _host = TestGame.WithScene();

    private Brenvo.DRay Ray(float checkFramesDelay)
    {
        var wall = _host.CreateObject("wall");
        // The measured distance of 2.5 is to the wall's near face, half a unit before its centre
        // at z = 3.
        wall.Transform.Position = new Vector3(0, 0, 3);
        wall.AddComponent<BoxCollider>();
        var ray = _host.Built<Brenvo.DRay>("eye", r =>
        {
            r._distance = 10;
            r._layer = LayerMask.AllLayers;
            r._checkFramesDelay = checkFramesDelay;
        });
        DebugLines.Enabled = true;
        return ray;
    }

    /// <summary>The frame numbers, out of the next 12 frames of one physics step each, in which the ray was cast.</summary>
    private List<int> CastFrames()
    {
        var frames = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            _host.Step(1, 0.02f);
            if (DebugLines.Current.Count > 0)
                frames.Add(_host.Clock.FrameCount);
        }
        return frames;
    }

    /// <summary>
    /// Frame numbers are whole, so a delay of 2.5 is met only at multiples of 5. A delay of -1
    /// casts on every frame.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1)]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 5)]
    public void TheRay_IsCastOnThePhysicsStepsOfFramesThatAreMultiplesOfTheDelay(float delay, int every)
    {
        var ray = Ray(delay);
        var frames = CastFrames();
        Assert.NotEmpty(frames);
        Assert.All(frames, f => Assert.Equal(0, f % every));
        // Twelve consecutive frames hold 12 / every multiples or one more, depending on where they
        // start: for 5 that is 2 or 3.
        Assert.InRange(frames.Count, 12 / every, 12 / every + 1);
        Assert.True(ray.IsHit);
        Assert.Equal(2.5f, ray.Hit!.Value.Distance, 3);
    }

    [Fact]
    public void ADelayOfZero_NeverCasts()
    {
        var ray = Ray(0);
        Assert.Empty(CastFrames());
        Assert.False(ray.IsHit);
        Assert.Null(ray.Hit);
    }

    [Fact]
    public void TheLastResult_StaysUntilTheNextCast()
    {
        var ray = Ray(3);
        // Stops right after a cast on a multiple of 3. The next two frames do not cast, so the hit
        // outlives the wall until the third.
        _host.RunUntil(() => _host.Clock.FrameCount % 3 == 0 && ray.IsHit, 10, 0.02f);
        _host.Destroy(_host.FindObject("wall"));
        _host.Step(2, 0.02f);
        Assert.True(ray.IsHit);
        _host.Step(1, 0.02f);
        Assert.False(ray.IsHit);
        Assert.Null(ray.Hit);
    }
}
