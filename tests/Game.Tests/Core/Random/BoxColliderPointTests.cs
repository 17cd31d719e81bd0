/*
 * Checks where random points drawn for a box collider land when its object is moved, turned and
 * scaled. The one test sets up the object and collider, draws 2000 points and compares each axis
 * with bounds worked out by hand.
 */
using System.Numerics;
using Brenvo.Utilities;
using Host.Mathematics;
using Host.Physics;

namespace Game.Tests.Core.Random;

[Collection(FrameworkCollection.Name)]
public class BoxColliderPointTests
{
    // The centre offset is subtracted, and neither the turn nor the scale of the object is applied.
    [Fact]
    public void PointsLieAroundThePositionMinusTheCentre_WithinHalfTheUnscaledSize()
    {
        var host = TestGame.WithScene();
        var o = host.CreateObject("box");
        o.Transform.Position = new Vector3(10, 0, 0);
        o.Transform.Rotation = Euler.ToQuaternion(0, 45, 30);
        o.Transform.LocalScale = new Vector3(3, 3, 3);
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(1, 2, 3);
        box.Size = new Vector3(2, 4, 6);
        // Position (10, 0, 0) minus centre (1, 2, 3). A turned or scaled offset would give other
        // numbers.
        var expectedCentre = new Vector3(9, -2, -3);
        var half = new Vector3(1, 2, 3);

        var points = Enumerable.Range(0, 2000).Select(_ => o.Transform.RandomPointInsideBoxCollider(box)).ToList();

        for (int c = 0; c < 3; c++)
        {
            Assert.All(points, p => Assert.InRange(p[c], expectedCentre[c] - half[c], expectedCentre[c] + half[c]));
            // The extremes must also come within a tenth of the half size of each end, so draws
            // that cover only part of the box fail. On x the smallest must lie between 8 and 8.1.
            Assert.InRange(points.Min(p => p[c]), expectedCentre[c] - half[c], expectedCentre[c] - 0.9f * half[c]);
            Assert.InRange(points.Max(p => p[c]), expectedCentre[c] + 0.9f * half[c], expectedCentre[c] + half[c]);
        }
    }
}
