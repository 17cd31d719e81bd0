using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tweening;

namespace Brenvo;

/// <summary>Marks the money counter's coin icon, where flying coins land; it punches when a single coin arrives.</summary>
public class FlyingUIIcon : SmartScript
{
    private Tween _punch;
    private Vector3 _originalScale;

    protected override void OnCreate() => _originalScale = Transform.LocalScale;

    /// <summary>Restarts the icon's UI punch from its own scale, never from the scale of a punch cut short.</summary>
    public void Punch()
    {
        if (_punch.IsActive)
        {
            _punch.Pause();
            _punch.Kill();
        }
        Transform.LocalScale = _originalScale;
        _punch = Transform.PunchUI();
    }
}
