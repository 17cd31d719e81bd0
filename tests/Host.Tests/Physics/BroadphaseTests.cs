/*
 * Builds a random scene of turned and scaled colliders, then runs the same step and queries
 * through the grid and through brute force and compares the two reports as text. The brute-force
 * run is the reference, so no expected answers are written down. Both runs share one scene and one
 * list of queries, drawn beforehand, and the bodies added are kinematic, so gravity does not shift
 * them between runs. The last assertions make sure the reports agree on real findings and not on
 * emptiness.
 */
using Host.Mathematics;
using Host.Physics;

namespace Host.Tests.Physics;

/// <summary>The grid must find exactly what testing everything finds, whatever sizes, turns and scales the scene holds.</summary>
public class BroadphaseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // one collider far away spreads the occupied area, so cells are found through the hash
    public void Grid_AgreesWithTestingEverything(bool sparse)
    {
        var host = PhysicsScene.Create();
        if (sparse)
            host.Sphere("far", new Vector3(90_000, 0, -90_000));
        // The fixed seed makes a failure repeatable. The draws are taken in sequence, so adding or
        // moving a call to R changes the rest of the scene and the queries.
        var random = new Random(7);
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        host.Ground(plane: true, layer: 5);
        for (int i = 0; i < 400; i++)
        {
            var o = host.CreateObject("c" + i);
            // Layers 0 to 2 are used here and 5 for the ground, which lets the masks below leave
            // some colliders out: 0b11 takes layers 0 and 1, and 0b100011 adds the ground to
            // those.
            o.Layer = random.Next(3);
            o.Transform.Position = new Vector3(R(-60, 60), R(0, 3), R(-60, 60));
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(R(0, 6), R(0, 6), R(0, 6));
            o.Transform.LocalScale = new Vector3(R(0.5f, 2), R(0.5f, 2), R(0.5f, 2));
            Collider c;
            switch (i % 4)
            {
                case 0: c = o.AddComponent<SphereCollider>(); ((SphereCollider)c).Radius = R(0.2f, 3); break;
                case 1: c = o.AddComponent<CapsuleCollider>(); ((CapsuleCollider)c).Height = R(1, 6); break;
                case 2: c = o.AddComponent<BoxCollider>(); ((BoxCollider)c).Size = new Vector3(R(0.2f, 9), R(0.2f, 2), R(0.2f, 9)); break;
                default: c = o.AddComponent<SphereCollider>(); c.IsTrigger = true; ((SphereCollider)c).Radius = R(0.5f, 2); break;
            }
            if (i % 10 == 0)
                o.AddComponent<Rigidbody>().IsKinematic = true;
        }
        // c2 is a box, since 2 % 4 selects that case. Its width and depth are multiplied by 30.
        o0().Transform.LocalScale = new Vector3(30, 1, 30); // far larger than a cell
        SceneObject o0() => host.FindObject("c2")!;

        var queries = new List<(Vector3 Point, float Size, Vector3 Dir)>();
        for (int i = 0; i < 200; i++)
            queries.Add((new Vector3(R(-70, 70), R(-1, 4), R(-70, 70)), R(0, 12), Vector3.Normalize(new Vector3(R(-1, 1), R(-1, 1), R(-1, 1)))));

        string Run(bool brute)
        {
            // Set before stepping, so that the contact count also comes from the method under
            // test.
            host.Physics.BruteForce = brute;
            host.Steps();
            var lines = new List<string> { "contacts " + host.Physics.ContactCount };
            var found = new List<Collider>();
            var hits = new List<RaycastHit>();
            foreach (var (p, size, dir) in queries)
            {
                host.Physics.OverlapSphere(p, size, found, 0b11);
                // Overlap results are sorted by name, because the two methods may find them in
                // different orders. Ray hits further down are left unsorted, so their order has to
                // agree too.
                lines.Add("s " + string.Join(",", found.Select(c => c.Name).Order()));
                host.Physics.OverlapBox(p, new Vector3(size, 1, size * 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, size), found);
                lines.Add("b " + string.Join(",", found.Select(c => c.Name).Order()));
                host.Physics.RaycastAll(new Ray(p, dir), hits, size * 10, 0b111);
                lines.Add("r " + string.Join(",", hits.Select(h => h.Collider!.Name)));
                lines.Add(host.Physics.Raycast(new Ray(p, dir), out var hit, float.PositiveInfinity, 0b100011) ? "n " + hit.Collider!.Name : "n -");
            }
            return string.Join("\n", lines);
        }

        string grid = Run(brute: false);
        string all = Run(brute: true);
        Assert.Equal(all, grid);
        Assert.Contains("c2", grid); // the oversized box is found
        Assert.DoesNotContain("contacts 0\n", grid);
        // Lines with nothing found are the bare two-character prefix or "n -". More than 300 of
        // the 801 lines must hold a finding.
        Assert.True(grid.Split('\n').Count(l => l.Length > 2 && !l.StartsWith("n -")) > 300, grid);
    }
}
