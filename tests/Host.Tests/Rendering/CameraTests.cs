/*
 * Checks the conversions between world, viewport and screen points, the rays cast from the view,
 * and the visibility answers of a camera and its View. MakeCamera builds a host with one main
 * camera at a given pose and screen size, and the tests compare converted points with values
 * worked out from the geometry. Converted points carry the depth along the camera's forward axis
 * in Z, which is what lets them be turned back into world positions.
 */
using Host.Rendering;

namespace Host.Tests.RenderingTests;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, int width = 1280, int height = 720)
    {
        Camera? camera = null;
        var host = Support.TestScene.Create(h =>
        {
            var o = h.CreateObject("Main Camera");
            o.Tag = Camera.MainCameraTag;
            camera = o.AddComponent<Camera>();
            o.Transform.Position = position;
            o.Transform.LookAt(lookAt);
        });
        // Aspect ratio and pixel results follow from this size, so the expected values in the
        // tests depend on it.
        host.Screen.Width = width;
        host.Screen.Height = height;
        return camera!;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 1f, 2f)]
    [InlineData(-5f, 0.5f, 7f)]
    [InlineData(10f, -2f, -6f)]
    public void WorldToScreen_ThenBack_GivesThePoint(float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(0, 12, -14), Vector3.Zero, 1000, 500);
        var world = new Vector3(x, y, z);

        Near(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)));
        Near(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)));
    }

    [Fact]
    public void LookedAtPoint_IsAtTheCentre_AtItsDistance()
    {
        var camera = MakeCamera(new Vector3(0, 12, -14), Vector3.Zero, 1000, 500);

        var screen = camera.WorldToScreenPoint(Vector3.Zero);

        // Half of 1000 × 500 pixels, with √(12² + 14²) ≈ 18.44 as the depth.
        Near(new Vector3(500, 250, new Vector3(0, 12, -14).Length()), screen);
    }

    [Fact]
    public void CentreRay_StartsOnTheNearPlane_AlongForward()
    {
        var camera = MakeCamera(new Vector3(2, 5, -3), new Vector3(1, 0, 4));
        var forward = camera.Transform.Forward;

        var ray = camera.ScreenPointToRay(new Vector2(640, 360));

        Near(forward, ray.Direction, 1e-4f);
        // The ray starts NearClip in front of the camera, not at its position; (640, 360) is the
        // middle of the default 1280 × 720 screen.
        Near(camera.Transform.Position + forward * camera.NearClip, ray.Origin, 1e-4f);
        Near(forward, camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0)).Direction, 1e-4f);
    }

    [Fact]
    public void PointsRightOfAndAboveTheCamera_LandRightOfAndAboveTheCentre()
    {
        // The host is left-handed: looking along +Z with +Y up, +X is to the right.
        var camera = MakeCamera(new Vector3(0, 12, -14), Vector3.Zero);

        var right = camera.WorldToViewportPoint(new Vector3(3, 0, 0));
        // The camera looks down at the origin, so a ground point farther off appears higher, and
        // viewport Y grows upwards.
        var far = camera.WorldToViewportPoint(new Vector3(0, 0, 5));

        Assert.True(right.X > 0.5f, $"x {right.X}");
        Assert.True(far.Y > 0.5f, $"y {far.Y}");
    }

    [Fact]
    public void EdgeOfTheView_MatchesTheFieldOfView()
    {
        // Looking along +Z from the origin: the top edge is at tan(fov/2) per unit of depth.
        var camera = MakeCamera(Vector3.Zero, new Vector3(0, 0, 1), 1600, 900);
        camera.FieldOfView = 90;

        var top = camera.WorldToViewportPoint(new Vector3(0, 10, 10));
        var side = camera.ViewportToWorldPoint(new Vector3(1, 0.5f, 10));

        // With 90 degrees from bottom to top, tan 45° = 1, so at depth 10 the upper edge is 10 up
        // and the right edge 10 × 16/9 ≈ 17.78 across.
        Near(new Vector3(0.5f, 1, 10), top);
        Near(new Vector3(10 * 16f / 9f, 0, 10), side);
    }

    [Fact]
    public void RayThroughAPointsScreenPosition_PassesThroughThePoint()
    {
        var camera = MakeCamera(new Vector3(0, 12, -14), Vector3.Zero);
        var target = new Vector3(4, 1, 3);

        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));
        // The direction has length 1, so the dot product is the distance along the ray to the
        // point nearest the target.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);

        Near(target, ray.GetPoint(along));
    }

    [Theory]
    // a world point, and whether the camera at (0, 12, -14) looking at the origin may show it with a 0.25 margin
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(14f, 0f, 0f, true)] // just past the right edge, inside the margin
    [InlineData(30f, 0f, 0f, false)]
    [InlineData(0f, 12f, -14.1f, false)] // behind the lens
    [InlineData(0f, 0f, 2000f, false)] // beyond the far plane
    public void AView_AnswersAsItsCamera_AndKeepsTheCameraAsItWas(float x, float y, float z, bool shown)
    {
        var camera = MakeCamera(new Vector3(0, 12, -14), Vector3.Zero);
        var point = new Vector3(x, y, z);
        var view = camera.View;

        Assert.Equal(shown, camera.MayShow(point, 0.25f));
        Assert.Equal(shown, view.MayShow(point, 0.25f));
        Assert.Equal(camera.WorldToViewportPoint(point), view.WorldToViewportPoint(point));

        // A narrower lens and a turn away change the camera's answers; the view taken before keeps its own.
        camera.FieldOfView = 5f;
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The camera now looks level along −Z, which puts the points that were ahead of it behind
        // it. The point that was 0.1 behind the lens is now 0.1 ahead and must still be refused.
        Assert.False(camera.MayShow(point, 0.25f));
        Assert.Equal(shown, view.MayShow(point, 0.25f));
    }
}
