/*
 * Checks where the formation components put their points and how CommonGameplayFacade finds a
 * formation. RecreateFormation clears the old points, sets a centre from the given origin and then
 * has PlaceAdditionalPointsInFormation add the rest, in a way that depends on the kind: a ring for
 * the base, a line for the snake, and for the circle a ring that replaces whatever was there,
 * centre included. Points are children of the formation object, so the tests check both the
 * FormationPoints list and the child count.
 */
using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

namespace Game.Tests.Shooter.Formations;

[Collection(FrameworkCollection.Name)]
public class FormationTests
{
    private readonly GameHost _host = TestGame.WithScene();

    private FormationComponent Make(string kind, Vector3? at = null)
    {
        var o = _host.CreateObject("formation");
        o.Transform.Position = at ?? Vector3.Zero;
        return kind switch
        {
            "circle" => o.AddComponent<CircleFormation>(),
            "snake" => o.AddComponent<SnakeFormation>(),
            _ => o.AddComponent<FormationComponent>(),
        };
    }

    /// <summary>
    /// Compares in list order, so the order in which points are laid counts too; local heights must
    /// be 0.
    /// </summary>
    private static void AssertLocal(FormationComponent f, params (float X, float Z)[] expected)
    {
        Assert.Equal(expected.Length, f.FormationPoints.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var p = f.FormationPoints[i].LocalPosition;
            Assert.Equal(expected[i].X, p.X, 4);
            Assert.Equal(0, p.Y, 4);
            Assert.Equal(expected[i].Z, p.Z, 4);
        }
    }

    [Theory]
    [InlineData("base", 1)]
    [InlineData("snake", 1)]
    [InlineData("circle", 0)]
    public void NoAdditionalPoints_LeavesOnlyTheCentre_OrNothingForTheCircle(string kind, int count)
    {
        var f = Make(kind);
        f.RecreateFormation(new Vector3(1, 0, 1), 2, 0);
        // Children are counted after a frame, so objects whose destruction waits for it no longer
        // add to the count.
        _host.Step();
        Assert.Equal(count, f.FormationPoints.Count);
        Assert.Equal(count, f.Transform.ChildCount);
    }

    [Fact]
    public void Circle_LaysItsRingFromLocalXTowardLocalZ_AndLaysItAfreshOnEveryCall()
    {
        var f = Make("circle", new Vector3(10, 3, 0));
        f.RecreateFormation(new Vector3(10, 3, 0), 2, 4);
        // Four points lie 360 / 4 = 90 degrees apart at radius 2, the first on local X, the second
        // on local Z.
        AssertLocal(f, (2, 0), (0, 2), (-2, 0), (0, -2));

        f.PlaceAdditionalPointsInFormation(2, 3);
        _host.Step();
        Assert.Equal(3, f.FormationPoints.Count);
        Assert.Equal(3, f.Transform.ChildCount);
        // Three points are 120 degrees apart, so the second one sits at 120; the four earlier
        // points are gone.
        Assert.Equal(120, MathF.Atan2(f.FormationPoints[1].LocalPosition.Z, f.FormationPoints[1].LocalPosition.X) * 180 / MathF.PI, 3);
    }

    [Fact]
    public void Centre_DropsTheOriginsHeight_AndTheRingIsAroundTheFormationObject()
    {
        var f = Make("base", new Vector3(0, 2, 0));
        f.RecreateFormation(new Vector3(3, 5, -4), 1, 2);

        var centre = f.FormationPoints[0];
        Assert.Same(f.Transform, centre.Parent);
        // The origin's height 5 becomes world height 0, while the ring below stays at the object's
        // height 2 and ignores the origin.
        Assert.Equal(new Vector3(3, 0, -4), centre.Position);
        Assert.Equal(new Vector3(1, 2, 0), f.FormationPoints[1].Position);
        Assert.Equal(-1, f.FormationPoints[2].Position.X, 4);

        // The points move with the formation object.
        f.Transform.Position = new Vector3(5, 2, 0);
        // Moving the object 5 along X carries the centre from 3 to 8.
        Assert.Equal(new Vector3(8, 0, -4), centre.Position);
    }

    [Fact]
    public void BaseRing_CalledTwice_AppendsASecondRingOnTheFirst()
    {
        var f = Make("base");
        f.PlaceAdditionalPointsInFormation(1.5f, 2);
        f.PlaceAdditionalPointsInFormation(1.5f, 2);
        // Placing points without RecreateFormation makes no centre, and the base does not clear
        // first, so two calls leave four points.
        AssertLocal(f, (1.5f, 0), (-1.5f, 0), (1.5f, 0), (-1.5f, 0));
    }

    [Fact]
    public void Snake_PutsItsPointsInALineBehindTheCentre()
    {
        var f = Make("snake");
        f.RecreateFormation(Vector3.Zero, 1.5f, 3);
        AssertLocal(f, (0, 0), (0, -1.5f), (0, -3), (0, -4.5f));
    }

    [Fact]
    public void PointsDestroyedByOtherCode_AreSkippedByTheNextClear()
    {
        var f = Make("base");
        f.RecreateFormation(Vector3.Zero, 1, 3);
        var old = f.FormationPoints.ToList();
        // One point is gone at once, the other is destroyed through its object by the ordinary
        // call; the next clear must cope with both.
        _host.DestroyImmediate(old[1]);
        _host.Destroy(old[2].SceneObject);

        f.RecreateFormation(Vector3.Zero, 1, 1);
        _host.Step();

        Assert.All(old, p => Assert.True(p.IsDestroyed));
        // The centre and one ring point remain.
        Assert.Equal(2, f.Transform.ChildCount);
        Assert.All(f.FormationPoints, p => Assert.False(p.IsDestroyed));
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Facade_FindsTheScenesFirstFormation_AndSearchesAgainOnceItIsDestroyed()
    {
        Assert.Null(CommonGameplayFacade._formation);
        var first = Make("snake");
        var second = Make("circle");
        // The earlier null result was not kept: the entry searches again and finds the first
        // formation.
        Assert.Same(first, CommonGameplayFacade._formation);

        _host.DestroyImmediate(first.SceneObject);
        Assert.Same(second, CommonGameplayFacade._formation);

        var stored = Make("base");
        CommonGameplayFacade._formation = stored;
        // A stored formation wins over the search, which gave the still living second one just
        // before.
        Assert.Same(stored, CommonGameplayFacade._formation);
    }
}
