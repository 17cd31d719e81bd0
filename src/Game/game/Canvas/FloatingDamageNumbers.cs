using System.Globalization;
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Host.Mathematics;
using Host.Objects;
using Host.Rendering;
using Host.Tweening;
using Host.UI;

/// <summary>
/// Damage numbers that fly out of the unit on the screen canvas marked by <see cref="DamageTextRoot"/>: every
/// non-lethal hit of the unit's <see cref="Health"/> shows its points for <see cref="duration"/> seconds, flying to a
/// random nearby point while fading out at the end. A killing hit shows none.
/// </summary>
public class FloatingDamageNumbers : Unit
{
    /// <summary>Seconds a number lives.</summary>
    public const float duration = 0.4f;

    /// <summary>Reach of the random flight on each screen axis, in pixels.</summary>
    public const int FlightRange = 200;

    /// <summary>A template carrying a label.</summary>
    public SceneObject? damageText;

    [NonSerialized] private DamageTextRoot? textRoot;
    [NonSerialized] private Camera? currentCamera;

    protected override void OnCreate()
    {
        var health = Get<Health>();
        if (health is not null)
            health.Damaged += CreateDamageText;
        textRoot = Find<DamageTextRoot>();
        currentCamera = Camera.Main(Host);
    }

    /// <summary>The text of a number: a leading blank, the whole part and at most one decimal (" 12.3", " 5").</summary>
    public static string DamageText(float value) => string.Format(CultureInfo.InvariantCulture, "{0: 0.#}", value);

    private void CreateDamageText(float value)
    {
        if (HostObject.IsEmpty(damageText) || HostObject.IsEmpty(textRoot) || HostObject.IsEmpty(currentCamera))
            return;
        var p = currentCamera.WorldToScreenPoint(Transform.Position);
        var recycler = Recycler.For(Host);
        var number = recycler.Spawn(damageText, p, Quaternion.Identity, textRoot.Transform);
        var label = number.GetComponentInChildren<Label>();
        if (label is not null)
        {
            // No fade of an earlier flight is left to stop: the recycler ends a copy's tweens when it takes it back,
            // and a kill would walk every tween of the scene once per hit.
            label.Alpha = 1;
            label.Text = CachedText(value);
        }
        int x = GameRandom.Range(-FlightRange, FlightRange);
        int y = GameRandom.Range(-FlightRange, FlightRange);
        int z = GameRandom.Range(-FlightRange, FlightRange);
        number.Transform.MoveTo(p + new Vector3(x, y, z), duration).WithEase(Ease.InOutSine);
        // Released when the flight is over, like the destruction at its end.
        recycler.Release(number, duration);
        label?.FadeTo(0, 0.1f).WithDelay(0.3f);
    }

    // Hits repeat a handful of amounts within a level; each text is formatted once. The amounts grow from level to
    // level, so the cache starts again once it is full rather than keeping every amount of a long run.
    private static string CachedText(float value)
    {
        if (Texts.Count >= MaxCachedTexts)
            Texts.Clear();
        if (!Texts.TryGetValue(value, out var text))
            Texts[value] = text = DamageText(value);
        return text;
    }

    private const int MaxCachedTexts = 256;

    private static readonly Dictionary<float, string> Texts = new();
}
