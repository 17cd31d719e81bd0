using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.UI;

/// <summary>One dot of a <see cref="DotView"/>: a filled and an empty body, the one shown popping when written.</summary>
public class Dot : Component
{
    private const float PunchGrace = 0.1f;

    internal SceneObject? _onBody;
    internal SceneObject? _offBody;
    private float _timeSinceStart;
    private bool _started;

    /// <summary>
    /// Shows the filled or the empty body. From 0.1 s of game time after the dot's start, the body shown punches;
    /// a write before the start (a view drawing as the scene is enabled) counts as inside that first 0.1 s.
    /// </summary>
    public bool IsFilled
    {
        set
        {
            Show(_onBody, value);
            Show(_offBody, !value);
            if (!_started || Host.Clock.Time - _timeSinceStart < PunchGrace)
                return;
            var shown = value ? _onBody : _offBody;
            if (HostObject.IsAlive(shown))
                shown.Transform.PunchUI();
        }
    }

    private static void Show(SceneObject? body, bool on)
    {
        if (on)
            body.On();
        else
            body.Off();
    }

    protected override void OnStart()
    {
        _timeSinceStart = (float)Host.Clock.Time;
        _started = true;
    }
}
