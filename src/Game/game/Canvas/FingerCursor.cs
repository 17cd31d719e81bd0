using System.Numerics;
using Brenvo;
using Host.Objects;
using Host.Tweening;
using Host.UI;

/// <summary>
/// A hand image that follows the pointer; it fades in and grows while the primary button is down, and fades out and
/// shrinks back when it is released.
/// </summary>
public class FingerCursor : Component
{
    public Image? _hand;
    public Vector3 _followOffset;
    public float _scaleDuration;
    public float _scaleTo;
    public float _fadeDuration;

    [NonSerialized] private Transform? _handTransform;
    [NonSerialized] private Vector3 _startScale;

    protected override void OnStart()
    {
        _handTransform = _hand?.Transform;
        // The component's own object gives the resting scale, not the hand.
        _startScale = Transform.LocalScale;
        if (_hand is not null)
            _hand.Alpha = 0;
    }

    protected override void OnUpdate()
    {
        if (_hand is null || _handTransform is null || _hand.IsDestroyed)
            return;
        var input = Host.Input;
        _handTransform.Position = new Vector3(input.MousePosition, 0) + _followOffset;
        if (input.GetMouseButtonDown(0))
        {
            _hand.FadeTo(1, _fadeDuration);
            _handTransform.ScaleTo(_scaleTo, _scaleDuration);
        }
        // Not "else": a quick tap goes down and up in one frame, and the hand then shows and goes again.
        if (input.GetMouseButtonUp(0))
        {
            _hand.FadeTo(0, _fadeDuration);
            _handTransform.ScaleTo(_startScale, _scaleDuration);
        }
    }
}
