using System.Collections;
using Brenvo.Utilities;
using Host.Tasks;

namespace Brenvo;

/// <summary>
/// Keeps spawning the pooled effect <see cref="vfx"/> around itself, within a box of half-size
/// <see cref="_spawnRange"/>, one at once and then one every <see cref="_spawnDelay"/> seconds of game time (every
/// frame with no delay). Found disabled, it stops for good: enabling it again does not restart it.
/// </summary>
public class FastConfettiMaker : SmartScript
{
    public PoolType? vfx;
    internal float _spawnDelay;
    internal float _spawnRange;

    protected override void OnStart() => StartRoutine(Spawning());

    private IEnumerator Spawning()
    {
        var hub = LazySugar.FindLazy<PoolHub>()
            ?? throw new InvalidOperationException("The scene has no PoolHub and run-time creation is switched off.");
        var vfxType = vfx ?? throw new InvalidOperationException($"FastConfettiMaker on '{Name}' has no effect to spawn.");
        // One wait reused while the delay stays, so that the spawning allocates nothing per frame.
        Wait? wait = null;
        float waitFor = float.NaN;
        while (Enabled)
        {
            hub.Spawn(vfxType, Transform.Position + DMath.RandomPointInsideBox(_spawnRange));
            if (_spawnDelay != waitFor)
            {
                waitFor = _spawnDelay;
                wait = Wait.Seconds(waitFor);
            }
            yield return wait;
        }
    }
}
