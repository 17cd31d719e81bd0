/*
 * Checks how SurfaceGenerator snaps a point to its grid and keeps the ground under the anchor, and
 * how SurfaceMaterialRandom paints ground tiles. The snapping tests call SnapCalculate on a bare
 * generator, while the others build a WorldScene whose callback creates the object under test.
 * Frames are then stepped by hand, so a placement can be pinned to its frame.
 */
using System.Numerics;
using Brenvo.Utilities;
using Host.Rendering;

namespace Game.Tests.Shooter.World;

[Collection(FrameworkCollection.Name)]
public class GroundTests
{
    [Theory]
    [InlineData(50, 40)]
    [InlineData(-50, -40)]
    [InlineData(39.9f, 0)]
    [InlineData(-39.9f, 0)]
    [InlineData(80, 80)]
    [InlineData(0, 0)]
    public void Snap_CutsEachCoordinateTowardZero_ToTheGrid(float x, float expected)
    {
        var ground = new SurfaceGenerator();

        var snapped = ground.SnapCalculate(new Vector3(x, 7, -x));

        Assert.Equal(new Vector3(expected, 0, -expected), snapped);
    }

    [Fact]
    public void Snap_OfAnAxisWithoutStep_FollowsThePoint()
    {
        // Only z has a step here: 41 is cut to 40, x passes through as 13.5, and the height still
        // comes back as 0.
        var ground = new SurfaceGenerator { Grid = new Vector3(0, 0, 40) };
        Assert.Equal(new Vector3(13.5f, 0, 40), ground.SnapCalculate(new Vector3(13.5f, 2, 41)));
    }

    [Fact]
    public void Ground_FollowsTheAnchorInWholeCells_OnEveryCheckFrame()
    {
        SurfaceGenerator ground = null!;
        var w = WorldScene.Create(s => ground = s.Host.Add<SurfaceGenerator>("Ground plane"));
        w.Host.Step();

        w.Anchor.Transform.Position = new Vector3(30, 0, 10);
        w.Host.Step(4);
        // 30 and 10 both cut to 0 on the 40 grid, so the ground stays at the origin although four
        // frames include a check.
        Assert.Equal(Vector3.Zero, ground.Transform.Position);

        w.Anchor.Transform.Position = new Vector3(45, 0, -85);
        var placed = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            // Moving the ground to a marker spot before each frame shows which frames place it: a
            // frame that leaves it there did nothing.
            ground.Transform.Position = Vector3.One;
            w.Host.Step();
            if (ground.Transform.Position != Vector3.One)
                placed.Add(w.Host.Clock.FrameCount);
            Assert.True(ground.Transform.Position == Vector3.One || ground.Transform.Position == new Vector3(40, 0, -80));
        }
        Assert.Equal(2, placed.Count);
        Assert.Equal(4, placed[1] - placed[0]);
    }

    [Fact]
    public void Material_IsOneOfTheSettingsMaterials_SharedByEveryGroundRenderer()
    {
        var sand = new Material { Name = "Sand", Color = Color.FromHex("E0C98A") };
        var grass = new Material { Name = "Grass", Color = Color.FromHex("6DB35A") };
        SurfaceMaterialRandom paint = null!;
        MeshRenderer[] tiles = null!;
        WorldScene.Create(s =>
        {
            var o = s.Host.CreateObject("Ground tiles");
            tiles = new[] { o.CreateChild("a").AddComponent<MeshRenderer>(), o.CreateChild("b").AddComponent<MeshRenderer>() };
            paint = o.AddComponent<SurfaceMaterialRandom>();
            paint.meshRenderers = tiles;
        }, settings: d => d.groundMaterials = new[] { sand, grass });

        // Either material may be picked, but both tiles must share that very instance.
        Assert.Contains(paint.currentMaterial, new[] { sand, grass });
        Assert.All(tiles, t => Assert.Same(paint.currentMaterial, t.SharedMaterial));
    }
}
