using Brenvo.Core;
using Brenvo.Utilities;

namespace Brenvo.Cameras;

/// <summary>
/// Shakes its camera with <see cref="_winShake"/> when the level is won and <see cref="_loseShake"/> when it is
/// lost. The subscriptions have no owner, so they last as long as the scene's machine, and each enable adds a
/// further pair. When the scene starts to reload the shake stops, so the next picture starts from a camera at rest.
/// </summary>
public class GameplayCameraShaker : CameraShaker
{
    internal ShakeProfile? _winShake;
    internal ShakeProfile? _loseShake;
    internal GameStateMachine? _gsm;

    protected override void OnEnable()
    {
        _gsm = LazySugar.FindLazy<GameStateMachine>();
        if (_gsm is null)
            return;
        _gsm.On<WinState>(() => ShakeIfAlive(_winShake));
        _gsm.On<LoseState>(() => ShakeIfAlive(_loseShake));
        _gsm.On<SceneLoading>(() =>
        {
            if (!IsDestroyed)
                StopShake();
        });
    }

    // The ownerless subscriptions outlive a shaker destroyed before its scene.
    private void ShakeIfAlive(ShakeProfile? profile)
    {
        if (!IsDestroyed)
            Shake(profile);
    }
}
