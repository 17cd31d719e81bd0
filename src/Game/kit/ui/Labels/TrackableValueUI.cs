using System.Globalization;
using System.Numerics;
using Brenvo.Common;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tweening;
using Label = Host.UI.Label;

namespace Brenvo.UI;

/// <summary>
/// A rich-text label bound to a <see cref="TrackableValue{T}"/>: it draws the value when enabled and again on every
/// change. With a positive <see cref="_numericAnimationDuration"/> the number counts from the last target to the new
/// one instead of jumping, and the label shows <see cref="FloatToText"/>'s text; otherwise it shows
/// <see cref="ValueToText"/>'s. A change more than 0.1 s of game time after the enable, and the end of every count,
/// punches the icon, the label or both.
/// </summary>
public abstract class TrackableValueUI<T> : Component
{
    public const string NumericAnimationMessage = "If you want numeric animation, label also should be float or int!";

    // The first draw after an enable happens before this much game time has passed, so it does not punch.
    private const float PunchGrace = 0.1f;

    internal Label? _label;
    internal Transform? _icon;
    internal PunchMode _punchMode = PunchMode.Icon;

    /// <summary>Seconds of the count animation; 0 or below draws at once.</summary>
    internal float _numericAnimationDuration = -1;

    /// <summary>Seconds before a count starts; negative counts as 0.</summary>
    internal float _numericAnimationDelay;

    private TrackableValue<T>? _trackable;
    private Vector3 _iconOriginalLocalScale;
    private Vector3 _labelOriginalLocalScale;
    private float _timeSinceStart;

    // Kept across disable and enable, so every enable with counting on counts from the last target.
    private float _lastDesired;
    private Tween _punchTween;

    // With PunchMode.Both the label's punch runs beside the icon's; both are stopped by the next punch, so that a
    // punch never starts from the swollen scale of one still running.
    private Tween _labelPunchTween;

    private readonly Action<T> _redraw;
    private readonly Action<float> _countStep;
    private readonly Action _countEnd;

    protected TrackableValueUI()
    {
        _redraw = Redraw;
        _countStep = counter => SetText(FloatToText(counter));
        _countEnd = () =>
        {
            if (_punchMode != PunchMode.None)
                Punch();
        };
    }

    /// <summary>The value to show, looked up at every enable.</summary>
    public abstract TrackableValue<T> FindTrackable();

    /// <summary>The text of a value drawn without counting.</summary>
    protected virtual string ValueToText(T value) => value?.ToString() ?? "";

    /// <summary>Writes a value drawn without counting to the label: <see cref="ValueToText"/>'s text.</summary>
    protected virtual void ShowValue(T value) => SetText(ValueToText(value));

    /// <summary>The text of a counter step: the number rounded half to even.</summary>
    protected virtual string FloatToText(float value) => DMath.Round(value).ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        _trackable = FindTrackable()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' found no value to show.");
        if (HostObject.IsEmpty(_label))
            Host.Log.Error($"{GetType().Name} on '{Name}' has no label to write.");
        if (HostObject.IsAlive(_icon))
            _iconOriginalLocalScale = _icon.LocalScale;
        if (HostObject.IsAlive(_label))
            _labelOriginalLocalScale = _label.Transform.LocalScale;
        _timeSinceStart = (float)Host.Clock.Time;
        _trackable.Changed += _redraw;
        Redraw(_trackable.Value);
    }

    protected override void OnDisable()
    {
        if (_trackable is not null)
            _trackable.Changed -= _redraw;
        // A punch cut short by the disable must not leave its swollen scale to be recorded at the next enable.
        _punchTween = _punchTween.KillTo0();
        _labelPunchTween = _labelPunchTween.KillTo0();
    }

    private void Redraw(T value)
    {
        if (_numericAnimationDuration > 0)
        {
            Count(value);
            return;
        }
        ShowValue(value);
        if (Host.Clock.Time - _timeSinceStart > PunchGrace && _punchMode != PunchMode.None)
            Punch();
    }

    // A count already running is not stopped: both write the label, and each punches when it ends.
    private void Count(T value)
    {
        float target = ToFloat(value);
        float from = _lastDesired;
        _lastDesired = target;
        Host.Tweens.Value(from, target, _numericAnimationDuration, _countStep)
            .WithDelay(Math.Max(_numericAnimationDelay, 0))
            .WithTarget(this)
            .WhenCompleted(_countEnd);
    }

    private void Punch()
    {
        bool icon = _punchMode is PunchMode.Icon or PunchMode.Both && HostObject.IsAlive(_icon);
        bool label = _punchMode is PunchMode.Label or PunchMode.Both && HostObject.IsAlive(_label);
        if (icon)
            _icon!.LocalScale = _iconOriginalLocalScale;
        if (label)
            _label!.Transform.LocalScale = _labelOriginalLocalScale;
        _punchTween.Kill();
        _labelPunchTween.Kill();
        _punchTween = icon ? _icon!.PunchUI() : label ? _label!.Transform.PunchUI() : Tween.None;
        _labelPunchTween = icon && label ? _label!.Transform.PunchUI() : Tween.None;
    }

    private void SetText(string text)
    {
        if (HostObject.IsAlive(_label))
            _label.Text = text;
    }

    /// <summary>Writes characters to the label, which copies them: no string is made for them.</summary>
    protected void SetText(ReadOnlySpan<char> text)
    {
        if (HostObject.IsAlive(_label))
            _label.SetText(text);
    }

    private static float ToFloat(T value) => value switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        _ => throw new InvalidOperationException(NumericAnimationMessage),
    };
}
