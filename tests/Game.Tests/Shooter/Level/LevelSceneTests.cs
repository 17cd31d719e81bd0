using System.Numerics;
using Brenvo.Utilities;
using Content;
using Host.Rendering;

namespace Game.Tests.Shooter.Level;

[Collection(FrameworkCollection.Name)]
public class LevelSceneTests
{
    [Fact]
    public void SpawnPoints_OfTheTunedCamera_FallInsideEveryDespawnDistance()
    {
        using var run = LevelRun.Start(autoplay: false);
        var camera = Camera.Main(run.Host)!;
        var design = run.Data.Design;
        float limit = MathF.Min(design.EnemyDespawnDistance, MathF.Min(design.RecruitDespawnDistance, design.ObstacleDespawnDistance));
        float farthest = 0, nearest = float.MaxValue;
        foreach (float edge in new[] { -0.1f, 1.1f })
            for (int i = 0; i < 100; i++)
                foreach (var viewport in new[] { new Vector3(edge, i / 100f, -10), new Vector3(i / 100f, edge, -10) })
                {
                    var behind = camera.ViewportToWorldPoint(viewport);
                    var origin = camera.Transform.Position;
                    Assert.True(run.Host.Physics.Raycast(origin, origin - behind, out var hit, float.PositiveInfinity, GameLayers.Mask(GameLayers.Ground)));
                    float d = Vector3.Distance(hit.Point, Vector3.Zero);
                    farthest = MathF.Max(farthest, d);
                    nearest = MathF.Min(nearest, d);
                }
        Assert.True(farthest < limit - 2, $"the farthest spawn point is {farthest:0.0} from the squad, the despawn distance {limit}");
        Assert.True(nearest > 5, $"the nearest spawn point is {nearest:0.0} from the squad: on screen");
    }
}
