using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;
using Host.Tweening;

namespace Brenvo.Gameplay;

/// <summary>
/// Hit points of a unit. A hit lowers the points, flashes the mesh and spawns the hit effect; the hit that brings
/// them to 0 or below raises <see cref="Died"/> and removes the unit, at once or through a gray fade-out. Hits on a
/// dead unit are ignored, so <see cref="Died"/> is raised once unless a heal lifts the points above 0 again.
/// Every store of the points raises <see cref="PointsChanged"/>; events are raised synchronously, in the order
/// their listeners were added, and listeners may call back into the same component.
/// </summary>
public partial class Health : SmartScript, IRecyclable
{
    public const string DamageNotPositiveMessage = "Damage points should be positive!";
    public const string HealNotPositiveMessage = "Heal points should be positive!";
    public const string MaxNotPositiveMessage = "Max points should be positive!";
    public const string NoHealthDataMessage = "Health data is not attached!";

    /// <summary>Seconds of the flash towards the gradient colour; the way back starts after it.</summary>
    public const float FlashDuration = 0.1f;

    /// <summary>Seconds of the flash's way back to the material's original colour.</summary>
    public const float FlashReturnDuration = 0.05f;

    /// <summary>Flash colour by the remaining fraction of the maximum ("Hit Flash").</summary>
    internal Gradient gradient = new();

    /// <summary>Colour of the flashing material, captured when the component is created.</summary>
    internal Color originalColor;

    // The editor's own floor for the field: a unit left unset starts alive with one point.
    internal float _maxPoints = 1;
    internal HealthData? _healthData;

    /// <summary>The renderer whose own material flashes on a hit (optional).</summary>
    internal Renderer? _meshRenderer;

    internal SceneObject? _hitEffect;
    internal SceneObject? _deathEffect;
    internal bool _isGrayFadeout;

    /// <summary>Raised on the hit that brings the points to 0 or below.</summary>
    public event Action? Died;

    /// <summary>Raised after a hit that leaves the unit alive, with the damage points.</summary>
    public event Action<float>? Damaged;

    /// <summary>Raised after every store of the current points.</summary>
    public event Action? PointsChanged;

    [NonSerialized]
    private Tween flashTween;

    [NonSerialized]
    private float _currentPoints;

    // What a reused copy goes back to: the maximum it was made with, and the renderers a fade-out greyed.
    [NonSerialized]
    private float _templateMaxPoints;

    [NonSerialized]
    private List<(Renderer Renderer, Color Color)>? _corpseRenderers;

    [NonSerialized]
    private Action? _shrinkCorpse;

    [NonSerialized]
    private Action? _immediateDeath;

    /// <summary>True: the maximum comes from <c>_healthData</c>.</summary>
    public bool isHealthDataMode;

    /// <summary>Editor flag; nothing depends on it.</summary>
    public bool particlesAreEnabled = true;

    /// <summary>The attacker of the last applied hit (may be empty).</summary>
    public SceneObject? LastAttacker { get; private set; }

    /// <summary>The maximum: the asset's in data mode (which must then be attached), the field's otherwise.</summary>
    public float MaxPoints
    {
        get
        {
            if (!isHealthDataMode)
                return _maxPoints;
            if (HostObject.IsEmpty(_healthData))
                throw new InvalidOperationException(NoHealthDataMessage);
            return _healthData.maxPoints;
        }
    }

    public float CurrentPoints
    {
        get => _currentPoints;
        private set
        {
            _currentPoints = value;
            PointsChanged?.Invoke();
        }
    }

    protected override void OnCreate()
    {
        _templateMaxPoints = _maxPoints;
        CurrentPoints = MaxPoints;
        if (HostObject.IsAlive(_meshRenderer))
            originalColor = _meshRenderer.Material.Color;
        // What a death needs is made with the unit, so that dying (many times a second in a crowd) allocates nothing.
        _shrinkCorpse = ShrinkCorpse;
        _immediateDeath = ImmediateDeath;
        if (_isGrayFadeout)
        {
            _corpseRenderers = new List<(Renderer, Color)>(RendererCount());
            OwnCorpseMaterials();
        }
    }

    /// <summary>Applies one hit of <paramref name="damagePoints"/> (positive) from <paramref name="attacker"/>.</summary>
    public void ApplyDamage(SceneObject? attacker, float damagePoints)
    {
        if (!(damagePoints > 0))
            throw new ArgumentException(DamageNotPositiveMessage);
        // Back to the colour the material had when the last flash began, also for a hit that is then ignored.
        flashTween = flashTween.KillTo0();
        if (_currentPoints <= 0)
            return;
        CurrentPoints = _currentPoints - damagePoints;
        LastAttacker = attacker;
        if (_currentPoints <= 0)
        {
            Died?.Invoke();
            if (_isGrayFadeout)
                GrayFadeoutDeath();
            else
                ImmediateDeath();
            return;
        }
        SpawnEffect(_hitEffect);
        Flash();
        Damaged?.Invoke(damagePoints);
    }

    /// <summary>Adds <paramref name="healPoints"/> (positive), up to the maximum; a dead unit is healed too.</summary>
    public void Heal(float healPoints)
    {
        if (!(healPoints > 0))
            throw new ArgumentException(HealNotPositiveMessage);
        CurrentPoints = MathF.Min(_currentPoints + healPoints, MaxPoints);
    }

    /// <summary>
    /// Stores a new field maximum (positive), and with <paramref name="needRefill"/> fills the points to
    /// <see cref="MaxPoints"/>, which in data mode is still the asset's value.
    /// </summary>
    public void SetMaxPoints(float newMaxPoints, bool needRefill)
    {
        if (!(newMaxPoints > 0))
            throw new ArgumentException(MaxNotPositiveMessage);
        _maxPoints = newMaxPoints;
        if (needRefill)
            CurrentPoints = MaxPoints;
    }

    private void Flash()
    {
        if (HostObject.IsEmpty(_meshRenderer))
            return;
        var material = _meshRenderer.Material;
        var tweens = Host.Tweens;
        flashTween = tweens.ColorTo(material, gradient.Evaluate(_currentPoints / MaxPoints), FlashDuration).WithTarget(_meshRenderer);
        // The way back is not kept: a later hit rewinds only the flash itself.
        tweens.ColorTo(material, originalColor, FlashReturnDuration).WithDelay(FlashDuration).WithTarget(_meshRenderer);
    }
}
