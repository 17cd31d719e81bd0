using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Brenvo;

/// <summary>
/// Drags its object over the surface layers under the mouse. <see cref="OnClickDown"/> (wired to a pointer event or
/// a button) starts a drag: the body's rotation is frozen and the object takes its drag rotation. While the primary
/// button is held, the object sits where the ray from the main camera through the mouse meets the surface, plus the
/// offset; a ray that misses keeps it where it was placed last. A release ends the drag and clears the body's
/// constraints.
/// <para>
/// While dragged, the body's velocities are cleared each frame: the physics steps between two placements would
/// otherwise build up a fall that sinks the object into the surface and throws it away on release.
/// </para>
/// </summary>
public class DragByMouseOnSurface : SmartScript
{
    public const string NoCameraMessage = "DragByMouseOnSurface needs a main camera to drag over the surface.";
    private const float RayLength = 999;

    internal int _surface;
    internal Vector3 _offset;
    internal Vector3 _originalRotation;

    /// <summary>Dragging is allowed; clearing it during a drag stops the movement until the button is released.</summary>
    public bool canDrag = true;

    private Rigidbody? _rb;
    private Vector3 _placed;
    private bool _reportedNoCamera;

    public bool IsDragging { get; private set; }

    protected override void OnStart() => _rb = Get<Rigidbody>();

    /// <summary>Starts a drag, unless dragging is not allowed or one is under way.</summary>
    public void OnClickDown()
    {
        if (!canDrag || IsDragging)
            return;
        IsDragging = true;
        if (HostObject.IsAlive(_rb))
            _rb.Constraints = RigidbodyConstraints.FreezeRotation;
        Transform.EulerAngles = _originalRotation;
        _placed = Transform.Position;
    }

    private void OnClickUp()
    {
        if (!IsDragging)
            return;
        IsDragging = false;
        if (HostObject.IsAlive(_rb))
            _rb.Constraints = RigidbodyConstraints.None;
    }

    protected override void OnUpdate()
    {
        if (DInput.IsMouseReleased || !DInput.IsMousePressing)
            OnClickUp();
        if (!DInput.IsMousePressing || !IsDragging || !canDrag)
            return;
        var camera = CommonGameplayFacade._mainCamera;
        if (camera is null)
        {
            if (!_reportedNoCamera)
                Host.Log.Error(NoCameraMessage);
            _reportedNoCamera = true;
            return;
        }
        var ray = camera.ScreenPointToRay(DInput.MousePosition);
        if (Host.Physics.Raycast(ray, out var hit, RayLength, _surface) && float.IsFinite(hit.Point.X + hit.Point.Y + hit.Point.Z))
            _placed = hit.Point + _offset;
        Transform.Position = _placed;
        if (HostObject.IsAlive(_rb))
        {
            _rb.Velocity = Vector3.Zero;
            _rb.AngularVelocity = Vector3.Zero;
        }
    }
}
