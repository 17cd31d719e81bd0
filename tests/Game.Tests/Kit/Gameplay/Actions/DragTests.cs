/*
 * Exercises dragging a crate over a surface with a scripted mouse. The constructor builds the
 * scene through Build, which stores the crate's drag component and body in fields the tests read.
 * Press then starts a drag by setting the mouse and button, stepping the host once and calling
 * OnClickDown directly. From there each test changes the mouse, the button or the component, steps
 * the host again and checks position, rotation, constraints or logged errors. Input set on the
 * scripted source is followed by a step before its effect is asserted.
 */
using System.Numerics;
using Brenvo;
using Host.Input;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Game.Tests.Kit.Gameplay.Actions;

[Collection(FrameworkCollection.Name)]
public class DragTests
{
    private const int SurfaceLayer = 3;
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Corner = new(2, 2);
    private static readonly Vector3 Offset = new(0, 0.5f, 0);
    private readonly GameHost _host;
    private readonly ScriptedInput _input = new();
    /// <summary>
    /// Build assigns this and _body. A test that calls Build for a second host makes both fields
    /// point at that host's crate.
    /// </summary>
    private DragByMouseOnSurface _drag = null!;
    private Rigidbody _body = null!;

    // A camera 10 units up looking straight down at a 4 × 4 surface on layer 3, whose top is at y = 0; a wall on
    // another layer stands in the way and must be looked through; the dragged crate falls with gravity.
    public DragTests()
    {
        _host = TestGame.WithScene(h => Build(h, camera: true));
        _host.InputSource = _input;
    }

    private void Build(GameHost h, bool camera)
    {
        if (camera)
        {
            var eye = h.CreateObject("camera");
            eye.Tag = Host.Rendering.Camera.MainCameraTag;
            eye.Transform.Position = new Vector3(0, 10, 0);
            eye.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
            eye.AddComponent<Host.Rendering.Camera>();
            eye.AddComponent<MainCameraMark>();
        }
        var surface = h.CreateObject("surface");
        surface.Layer = SurfaceLayer;
        surface.Transform.Position = new Vector3(0, -0.5f, 0);
        surface.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        var wall = h.CreateObject("wall");
        wall.Layer = 5;
        wall.Transform.Position = new Vector3(0, 3, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 0.1f, 4);

        var crate = h.CreateObject("crate");
        crate.Transform.Position = new Vector3(1, 2, 1);
        // The crate stays inactive until its body, surface mask, offset and rotation are set, so
        // the component does not become active half configured.
        crate.SetActive(false);
        _body = crate.AddComponent<Rigidbody>();
        // This starting constraint differs from both FreezeRotation and None, so the later
        // assertions prove that the drag and its release each replaced it.
        _body.Constraints = RigidbodyConstraints.FreezePositionX;
        _drag = crate.AddComponent<DragByMouseOnSurface>();
        // The mask has one bit per layer: 1 << 3 is 8, which matches the surface and leaves out
        // the wall on layer 5, whose bit is 32.
        _drag._surface = 1 << SurfaceLayer;
        _drag._offset = Offset;
        _drag._originalRotation = new Vector3(0, 45, 0);
        crate.SetActive(true);
    }

    private void Press(Vector2 at)
    {
        _input.MousePosition = at;
        _input.SetButton(0, true);
        _host.Step();
        _drag.OnClickDown();
    }

    [Fact]
    public void ADrag_PutsTheObjectOnTheSurfaceUnderTheMouse_AndKeepsItThereAgainstGravity()
    {
        Press(Centre);
        Assert.True(_drag.IsDragging);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, _body.Constraints);
        Assert.Equal(45, _drag.Transform.EulerAngles.Y, 2);

        // The centre ray meets the surface at the origin, because its top is -0.5 + 1 / 2 = 0, so
        // the crate must rest at Offset, (0, 0.5, 0). Sixty frames give gravity time to show if it
        // still acted.
        _host.Step(60);
        Assert.True(Vector3.Distance(Offset, _drag.Transform.Position) < 0.01f, $"at {_drag.Transform.Position}");
        Assert.Equal(Vector3.Zero, _body.Velocity);
    }

    [Fact]
    public void AMouseRayThatMisses_LeavesTheObjectWhereItWasPlaced()
    {
        Press(Centre);
        _host.Step(2);
        _input.MousePosition = Corner;
        _host.Step(60);
        Assert.True(Vector3.Distance(Offset, _drag.Transform.Position) < 0.01f, $"at {_drag.Transform.Position}");
        Assert.True(float.IsFinite(_drag.Transform.Position.Length()));
    }

    [Fact]
    public void ClickDownDuringADrag_ChangesNothing()
    {
        Press(Centre);
        // An angle other than the 45 already applied makes a restarted drag visible: it would turn
        // the crate to 90.
        _drag._originalRotation = new Vector3(0, 90, 0);
        _drag.OnClickDown();
        Assert.Equal(45, _drag.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Release_EndsTheDrag_AndClearsEveryConstraint()
    {
        Press(Centre);
        _host.Step(3);
        _input.SetButton(0, false);
        _host.Step();
        Assert.False(_drag.IsDragging);
        Assert.Equal(RigidbodyConstraints.None, _body.Constraints);

        // A click down with the button up ends on the next frame.
        _drag.OnClickDown();
        _host.Step();
        Assert.False(_drag.IsDragging);
    }

    [Fact]
    public void ClearingCanDrag_StopsTheMovement_ButNotTheDrag()
    {
        Press(Centre);
        _host.Step(2);
        _drag.canDrag = false;
        // The mouse moves 60 pixels sideways while movement is off, so X must stay at 0. Once
        // canDrag is true again, the same mouse position must carry the crate past 0.1.
        _input.MousePosition = Centre + new Vector2(60, 0);
        _host.Step(5);
        Assert.True(_drag.IsDragging);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, _body.Constraints);
        Assert.Equal(Offset.X, _drag.Transform.Position.X, 2);

        _drag.canDrag = true;
        _host.Step(2);
        Assert.True(_drag.Transform.Position.X > 0.1f);
    }

    [Fact]
    public void WithoutAMainCamera_TheDragIsReportedOnce()
    {
        // This second host has no camera but shares the scripted input. Build has redirected _drag
        // to its crate, and thirty frames with the button down would expose an error logged once
        // per frame.
        var host = TestGame.WithScene(h => Build(h, camera: false));
        host.InputSource = _input;
        _input.SetButton(0, true);
        host.Step();
        _drag.OnClickDown();
        host.Step(30);
        Assert.Equal(1, host.ErrorCount(DragByMouseOnSurface.NoCameraMessage));
    }
}
