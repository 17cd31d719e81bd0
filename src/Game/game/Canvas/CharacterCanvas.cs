using System.Numerics;
using Brenvo.Core;
using Brenvo.Gameplay;
using Host.Mathematics;
using Host.Rendering;
using Host.UI;

/// <summary>
/// The world-space canvas above a character with its health bar and evolution number; it faces the camera whenever
/// it shows anything, and hides itself at the level's end.
/// </summary>
public class CharacterCanvas : GameStateMachineUser
{
    /// <summary>The bar its owner binds to its health.</summary>
    public HealthBar? HealthBar;

    /// <summary>The member's evolution number.</summary>
    public Label? EvolutionText;

    private Camera? currentCamera;

    // The canvas on the same object, whose pass tells when it shows nothing at all (a health bar faded out after
    // its last hit): turning it then changes nothing on the picture, and a crowd's canvases mostly show nothing.
    // Such a canvas's late call is skipped until the canvas tells that it may show something again.
    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private Action? _wake;

    // What the last turn was worked out from: while the camera's facing, the parent's rotation and the canvas's own
    // rotation are all as they were then, turning again would write the same rotation (and only dirty the canvas).
    [NonSerialized] private bool _turned;
    [NonSerialized] private Vector3 _lastCameraForward;
    [NonSerialized] private Quaternion _lastParentRotation;
    [NonSerialized] private Quaternion _lastLocalRotation;

    // The camera's facing as a rotation, shared by every canvas: a crowd of canvases faces one camera. Per thread,
    // as hosts running side by side (tests) each have their own camera.
    [ThreadStatic] private static bool _hasFacing;
    [ThreadStatic] private static Vector3 _facedForward;
    [ThreadStatic] private static Quaternion _facing;

    protected override void OnCreate()
    {
        currentCamera = Camera.Main(Host);
        _canvas = GetComponent<Canvas>();
        _wake = () => SkipsLateUpdate = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SkipsLateUpdate = false;
    }

    protected override void OnLateUpdate()
    {
        if (currentCamera is null || currentCamera.IsDestroyed)
            return;
        if (_canvas is { ShowsNothing: true })
        {
            SkipsLateUpdate = _canvas.CallWhenItMayShow(_wake!);
            return;
        }
        var forward = currentCamera.Transform.Forward;
        var t = Transform;
        var parentRotation = t.Parent?.Rotation ?? Quaternion.Identity;
        if (_turned && forward == _lastCameraForward && parentRotation == _lastParentRotation && t.LocalRotation == _lastLocalRotation)
            return;
        if (!_hasFacing || forward != _facedForward)
        {
            _facing = VectorMath.LookRotation(forward);
            _facedForward = forward;
            _hasFacing = true;
        }
        t.Rotation = _facing;
        _turned = true;
        _lastCameraForward = forward;
        _lastParentRotation = parentRotation;
        _lastLocalRotation = t.LocalRotation;
    }

    protected override void OnGameFinish() => SceneObject.SetActive(false);
}
