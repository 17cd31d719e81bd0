using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tweening;
using Host.UI;

/// <summary>
/// One purchase button of the shop with its price and level labels (the shop's <see cref="MenuUI"/> writes them).
/// Every enabling adds a listener to the button's click that punches the button's transform.
/// </summary>
public class MenuUIButton : Component
{
    public const float PunchStrength = 0.2f;
    public const float PunchDuration = 0.4f;

    public Button? button;
    public Label? priceText;
    public Label? levelText;

    [NonSerialized] private Tween _punch;
    [NonSerialized] private Vector3 _restScale;

    public Button? Button => button;

    public Label? PriceText => priceText;

    public Label? LevelText => levelText;

    protected override void OnEnable() => GameplaySugar.NotNull(button, SceneObject)?.Clicked.AddListener(Punch);

    // A click during a punch (or a second listener from a second enabling) starts again from the resting scale, so
    // the button never keeps a swollen size.
    private void Punch()
    {
        var target = button!.Transform;
        if (_punch.IsActive)
        {
            _punch.Kill();
            target.LocalScale = _restScale;
        }
        _restScale = target.LocalScale;
        _punch = target.PunchScale(Vector3.One * PunchStrength, PunchDuration, vibrato: 1, elasticity: 1).AsRelative();
    }
}
