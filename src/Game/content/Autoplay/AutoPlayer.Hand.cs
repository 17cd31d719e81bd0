/*
 * Turns the player's choices into pointer state on `_input`, spread over several frames.
 * ClickWhenShown and Steer press, while ClickInProgress and LetGo undo the press in later frames
 * through the shared `_clickFrames` countdown. OnUpdate runs ClickInProgress first and stops there
 * while it returns true, so no new press starts before the old one is finished. Steer asks the
 * policy for a heading at intervals and holds the joystick along it in between.
 */
using System.Numerics;
using Brenvo.UI;
using Host.Objects;
using Host.UI;

namespace Content;

// The hand: clicks on buttons and drags of the joystick, through the player's input source.
public sealed partial class AutoPlayer
{
    [NonSerialized] private readonly List<EnemyComponent> _enemyBuffer = new();
    [NonSerialized] private readonly List<NeutralMember> _recruitBuffer = new();
    [NonSerialized] private readonly List<Obstacle> _obstacleBuffer = new();
    [NonSerialized] private readonly List<Vector3> _enemies = new();
    [NonSerialized] private readonly List<Vector3> _recruits = new();
    [NonSerialized] private readonly List<(Vector3, float)> _obstacles = new();
    /// <summary>
    /// NaN means no wait is running. The buttons share this one timer, so a call with a missing or
    /// inactive target restarts the wait for them all.
    /// </summary>
    [NonSerialized] private double _shownSince = double.NaN;
    [NonSerialized] private int _clickFrames;
    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _dragOrigin;
    [NonSerialized] private float _sinceDecision;
    [NonSerialized] private Vector2 _heading;

    // A click is two frames of input: the press, then the release over the same place.
    private bool ClickInProgress()
    {
        // After a click the count goes 2 to 1, clearing Down, then 1 to 0, clearing Holding. LetGo
        // clears Down itself and enters at 1, leaving just the second step.
        if (_clickFrames == 0)
            return false;
        _clickFrames--;
        if (_clickFrames == 1)
            _input.Down = false;
        else
            _input.Holding = false;
        return true;
    }

    /// <summary>Clicks the button of the first shown listener of type <typeparamref name="T"/> once it has shown for <paramref name="delay"/> seconds.</summary>
    private bool ClickWhenShown<T>(float delay) where T : DButtonListener => ClickWhenShown(Host.FindFirst<T>(), delay);

    /// <summary>Clicks the middle of <paramref name="target"/>'s rectangle once it has shown for <paramref name="delay"/> seconds.</summary>
    private bool ClickWhenShown(Component? target, float delay)
    {
        var rect = target?.GetComponent<UIRect>();
        if (target is null || rect is null || !target.IsActiveAndEnabled)
        {
            _shownSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_shownSince))
            _shownSince = Host.Clock.UnscaledTime;
        if (Host.Clock.UnscaledTime - _shownSince < delay)
            return false;
        // Cleared so that the next click has to wait its full delay again.
        _shownSince = double.NaN;
        _input.Pointer = rect.ScreenRect.Center;
        _input.Holding = true;
        _input.Down = true;
        _clickFrames = 2;
        return true;
    }

    private void Steer()
    {
        var stick = Host.FindFirst<SquadStick>();
        var anchor = Brenvo.Utilities.CommonGameplayFacade._formation;
        if (stick?.joystick is not { } joystick || !HostObject.IsAlive(anchor))
            return;
        _sinceDecision += Host.Clock.DeltaTime;
        if (_sinceDecision >= decisionInterval)
        {
            GatherField();
            // The policy gets the time really elapsed, not the nominal interval: at 0.04 s a frame
            // and an interval of 0.1, it decides on the third frame with 0.12.
            _heading = policy.Decide(anchor.Transform.Position, _enemies, _recruits, _obstacles, _sinceDecision);
            _sinceDecision = 0;
        }
        if (_heading == Vector2.Zero)
        {
            LetGo();
            return;
        }
        if (!_dragging)
        {
            // The press lands on the stick's centre and the pull starts a frame later, measured
            // from this stored origin.
            _dragOrigin = (joystick.Base ?? joystick.GetComponent<UIRect>()!).ScreenRect.Center;
            _input.Pointer = _dragOrigin;
            _input.Holding = true;
            _input.Down = true;
            _dragging = true;
            return;
        }
        // Heading (1, 0) with a range of 50 and a canvas scale of 2 puts the pointer 100 to the
        // right of the origin.
        _input.Pointer = _dragOrigin + _heading * joystick.HandleRange * CanvasScale(joystick);
    }

    private void LetGo()
    {
        // Without a drag this must do nothing, or it would overwrite the countdown of a click.
        if (!_dragging)
            return;
        _dragging = false;
        _input.Down = false;
        _clickFrames = 1;
    }

    private void GatherField()
    {
        _enemies.Clear();
        _enemyBuffer.Clear();
        Host.FindAll(_enemyBuffer);
        foreach (var e in _enemyBuffer)
            if (!e.IsDead)
                _enemies.Add(e.Transform.Position);
        _recruits.Clear();
        _recruitBuffer.Clear();
        Host.FindAll(_recruitBuffer);
        foreach (var r in _recruitBuffer)
            if (r.Enabled)
                _recruits.Add(r.Transform.Position);
        _obstacles.Clear();
        _obstacleBuffer.Clear();
        Host.FindAll(_obstacleBuffer);
        foreach (var o in _obstacleBuffer)
        {
            var s = o.Transform.LocalScale;
            // The radius is half the larger horizontal scale, height ignored: scale (2, 5, 4)
            // gives 2.
            _obstacles.Add((o.Transform.Position, 0.5f * MathF.Max(s.X, s.Z)));
        }
    }

    private static float CanvasScale(Component c)
    {
        // The search starts at the component's own object and climbs, so the nearest canvas wins.
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                return canvas.ScaleInUse;
        return 1;
    }
}
