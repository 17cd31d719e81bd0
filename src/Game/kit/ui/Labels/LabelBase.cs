using Host.Objects;
using Label = Host.UI.Label;

namespace Brenvo.UI;

/// <summary>
/// A label redrawn from <see cref="GetText"/> behind a fixed pre-text: before its first frame, then every frame when
/// <see cref="UpdateRate"/> is negative, or first after <see cref="StartRate"/> seconds and then every
/// <see cref="UpdateRate"/> seconds of game time when it is positive; 0 draws once.
/// </summary>
public abstract class LabelBase : Component
{
    internal Label? _label;
    internal string _preText = "";

    /// <summary>Seconds between redraws; negative: every frame; 0: once.</summary>
    protected virtual float UpdateRate => -1;

    /// <summary>Seconds before the first repeated redraw.</summary>
    protected virtual float StartRate => 0;

    protected abstract string GetText();

    protected override void OnStart()
    {
        if (HostObject.IsEmpty(_label))
            Host.Log.Error($"{GetType().Name} on '{Name}' has no label to write.");
        Redraw();
        if (UpdateRate > 0)
            InvokeRepeating(nameof(Redraw), StartRate, UpdateRate);
    }

    protected override void OnUpdate()
    {
        if (UpdateRate < 0)
            Redraw();
    }

    /// <summary>Writes the pre-text and the current text; called by name for the repeated redraw.</summary>
    protected void Redraw()
    {
        if (HostObject.IsAlive(_label))
            _label.Text = _preText + GetText();
    }
}
