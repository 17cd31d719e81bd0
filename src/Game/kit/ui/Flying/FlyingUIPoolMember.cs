using System.Collections;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tasks;
using Host.Tweening;

namespace Brenvo;

/// <summary>
/// One pooled flying coin: it keeps the two tweens of its flight and, when the flight is over, punches the counter's
/// icon and credits what its settings say. A coin handed out again while still flying gives up that flight and
/// credits it at once, so a pool too small for the coins in flight never loses money.
/// </summary>
public class FlyingUIPoolMember : PoolMember
{
    public const string PoolTooSmallMessage = "You should increase number of ui coins in pool";

    private bool _isMoving;
    private RoutineHandle? _cycle;
    private Tween _scale;
    private Tween _move;

    /// <summary>True while a flight is under way.</summary>
    public bool IsMoving => _isMoving;

    /// <summary>Hands the coin its two started tweens, the flight's seconds, the icon to punch and the settings.</summary>
    public void OnStartMove(Tween scale, Tween move, float duration, FlyingUIIcon? coinIcon, FlyingUISpawnSettings? settings)
    {
        if (_isMoving)
        {
            Host.Log.Info(PoolTooSmallMessage);
            StopRoutine(_cycle);
            _scale.Pause().Kill();
            _move.Pause().Kill();
            Credit(settings);
        }
        _cycle = StartRoutine(Cycle(scale, move, duration, coinIcon, settings));
    }

    private IEnumerator Cycle(Tween scale, Tween move, float duration, FlyingUIIcon? coinIcon, FlyingUISpawnSettings? settings)
    {
        _scale = scale;
        _move = move;
        _isMoving = true;
        yield return Wait.Seconds(duration);
        _isMoving = false;
        if (HostObject.IsAlive(coinIcon))
            coinIcon.Punch();
        Credit(settings);
    }

    private static void Credit(FlyingUISpawnSettings? settings)
    {
        if (settings is { needMoneyChange: true } && CommonGameplayFacade._db is { } db)
            db.Money.Value += settings.moneyAddPerEach;
    }
}
