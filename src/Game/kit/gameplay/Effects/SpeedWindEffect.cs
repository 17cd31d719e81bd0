using Brenvo.Core;
using Host.Particles;

namespace Brenvo;

/// <summary>
/// The wind streaks of the running level: the particle system of its object emits <see cref="_defaultRateOverTime"/>
/// a second, and the object is removed when the level is won or lost.
/// </summary>
public class SpeedWindEffect : GameStateMachineUser
{
    internal float _defaultRateOverTime = 10;

    private ParticleSystem? _particleSystem;

    protected override void OnStart()
    {
        _particleSystem = Get<ParticleSystem>();
        if (_particleSystem is null)
            Host.Log.Error($"SpeedWindEffect on '{Name}' has no ParticleSystem.");
        else
            _particleSystem.EmissionRate = _defaultRateOverTime;
    }

    protected override void OnGameFinish() => Destroy(SceneObject);
}
