using System.Numerics;
using Brenvo.Utilities;
using Brenvo.Utils;
using Host.Objects;
using Host.Tasks;
using Host.Tweening;

namespace Brenvo;

// The claim's bunch: coins burst out around a screen point, then gather into the counter's icon.
public partial class FlyingUISpawner
{
    /// <summary>
    /// Starts the bunch of <c>CoreSettings.defaultBunchData</c> at <paramref name="screenPoint"/> and returns at once;
    /// <paramref name="onComplete"/> runs once the longest possible flight is over. Nothing is credited.
    /// </summary>
    public void SpawnBunch(Vector3 screenPoint, Action? onComplete) => BunchAsync(screenPoint, onComplete).Forget();

    private async Task BunchAsync(Vector3 screenPoint, Action? onComplete)
    {
        var data = SingletonData<CoreSettings>.Required.defaultBunchData
            ?? throw new InvalidOperationException("The CoreSettings asset has no default bunch data for the flying coins.");
        int n = data.count.RandomInt();
        DHaptic.Haptic(data.hapticDuration, data.hapticAmplitude);
        if (n >= 1)
        {
            // Whole-number degrees of step, taken as radians: the coins spread irregularly round the full circle.
            float step = 180 / n;
            for (int i = 0; i < n; i++)
                BunchCoinAsync(screenPoint, data, step, i).Forget();
        }
        await GameplaySugar.Seconds(MathF.Max(data.sizeUpDuration.X, data.sizeUpDuration.Y) + MathF.Max(data.afterMoveDuration.X, data.afterMoveDuration.Y));
        onComplete?.Invoke();
    }

    private async Task BunchCoinAsync(Vector3 screenPoint, BunchFlyingUIData data, float step, int i)
    {
        var coin = RequiredPool.Spawn(screenPoint);
        var t = coin.Transform;
        float theta = step * i;
        float d = data.sizeUpAmplitude.RandomFloat();
        float t1 = data.sizeUpDuration.RandomFloat();
        float s1 = data.sizeUpScale.RandomFloat();
        t.ScaleTo(s1, t1).WithEase(Ease.InOutSine);
        t.MoveBy(new Vector3(d * MathF.Cos(theta), d * MathF.Sin(theta), 0), t1).WithEase(Ease.InOutSine);
        await GameplaySugar.Seconds(t1);
        // The scene may have been left meanwhile: its coins are gone with it.
        if (!HostObject.IsAlive(coin))
            return;

        float t2 = data.afterMoveDuration.RandomFloat();
        float s2 = data.afterMoveScale.RandomFloat();
        var icon = IconPosition;
        t.ScaleTo(s2, t2).WithEase(Ease.InOutSine);
        t.MoveTo(new Vector3(icon.X, icon.Y, t.Position.Z), t2).WithEase(Ease.InOutSine);
        await GameplaySugar.Seconds(t2);
        if (!HostObject.IsAlive(coin))
            return;

        if (HostObject.IsAlive(_coinIconPunch))
            _coinIconPunch.Restart();
        if (coin.GetComponent<PoolMember>() is { } member)
            RequiredPool.HideEffect(member);
        DHaptic.Haptic(data.hapticDuration, data.hapticAmplitude);
    }
}
