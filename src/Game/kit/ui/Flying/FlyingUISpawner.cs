using System.Numerics;
using Brenvo.Utilities;
using Brenvo.Utils;
using Host.Objects;
using Host.Rendering;
using Host.Tweening;

namespace Brenvo;

/// <summary>
/// Flies coin icons from a pool on a screen-space canvas (where a world position is a screen point) to the money
/// counter's <see cref="FlyingUIIcon"/>. Single coins fly from a world or screen point, or rise in rain mode, and
/// may credit on arrival; a batch credits its count after a delay. A bunch (<see cref="SpawnBunch"/>) bursts coins
/// out and gathers them into the counter; it credits nothing and calls back when it is over.
/// </summary>
public partial class FlyingUISpawner : SmartScript
{
    internal Pool? _flyingUIPool;
    internal FlyingUISpawnSettings? _defaultSpawnSettings;
    internal Camera? _camera;
    internal FlyingUIIcon? _coinIcon;
    internal PunchAnimation? _coinIconPunch;

    protected override void OnCreate()
    {
        _camera = Host.FindFirst<Camera>();
        _coinIcon = Host.FindFirst<FlyingUIIcon>();
        _coinIconPunch = _coinIcon?.GetComponent<PunchAnimation>();
    }

    /// <summary>Starts <paramref name="count"/> single coins, then credits <paramref name="count"/> after the settings' delay of real time.</summary>
    public void Spawn(Vector3 from, int count, bool isPositionUI, FlyingUISpawnSettings? settings)
    {
        for (int i = 0; i < count; i++)
            Spawn(from, isPositionUI, settings);
        GameplaySugar.AfterCall(Flying.updateMoneyDbDelay, () =>
        {
            if (CommonGameplayFacade._db is { } db)
                db.Money.Value += count;
        });
    }

    /// <summary>Starts one single coin from <paramref name="from"/> (a screen point when <paramref name="isPositionUI"/>).</summary>
    public void Spawn(Vector3 from, bool isPositionUI, FlyingUISpawnSettings? settings)
    {
        settings ??= _defaultSpawnSettings
            ?? throw new InvalidOperationException($"The flying spawner '{Name}' has no default spawn settings.");
        var coin = RequiredPool.Spawn(Vector3.Zero);
        if (!isPositionUI)
            from = RequiredCamera.WorldToScreenPoint(from);
        float a = settings.amplitude.RandomFloat();
        int s1 = DMath.RandomSign();
        float c = settings.amplitude.RandomFloat();
        int s2 = DMath.RandomSign();
        var t = coin.Transform;
        t.Position = new Vector3(from.X + settings.swift.X + a * s1, from.Y + settings.swift.Y + c * s2, from.Z + settings.swift.Z);

        var flying = Flying;
        t.LocalScale = new Vector3(flying.startScale);
        var scale = t.ScaleTo(flying.endScale, flying.animationsDuration).WithEase(flying.animationEase);
        var move = settings.isRainAnimation
            ? t.MoveBy(new Vector3(0, flying.rainAmplitude.RandomFloat(), 0), flying.animationsDuration)
            : t.MoveTo(IconPosition, flying.animationsDuration);
        move = move.WithEase(flying.animationEase);
        var member = coin.GetComponent<FlyingUIPoolMember>()
            ?? throw new InvalidOperationException($"The flying coin '{coin.Name}' has no {nameof(FlyingUIPoolMember)}.");
        member.OnStartMove(scale, move, flying.animationsDuration, _coinIcon, settings);
    }

    private Vector3 IconPosition => HostObject.IsAlive(_coinIcon) ? _coinIcon.Transform.Position : Vector3.Zero;

    private Pool RequiredPool => _flyingUIPool
        ?? throw new InvalidOperationException($"The flying spawner '{Name}' has no coin pool.");

    private Camera RequiredCamera => _camera
        ?? throw new InvalidOperationException($"The flying spawner '{Name}' found no camera to place a world point on the screen.");

    private static FlyingUISettings Flying => SingletonData<CoreSettings>.Required.flyingUISettings;
}
