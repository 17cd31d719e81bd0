using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering.Cameras;
using Host.Tasks;

namespace Brenvo.Cameras;

/// <summary>
/// Shakes the virtual camera of its object through the camera's noise stage: <see cref="Shake"/> waits the
/// profile's delay (game time), sets the gains, and the amplitude then falls linearly to rest over the profile's time.
/// <para>
/// A new shake replaces the profile at once: a running decay goes on with the new profile's intensity and time, and
/// every pending start applies the profile current when it comes. The gains the camera had before the first shake
/// are its rest: a finished decay returns both to them, and so does <see cref="StopShake"/>, which also drops
/// pending starts. Disabling the shaker stops it, so a camera is never left shaking by a shaker that is gone.
/// </para>
/// </summary>
public class CameraShaker : SmartScript
{
    public const string NoCameraMessage = "CameraShaker on '{0}' has no virtual camera to shake.";

    internal VirtualCamera? _vcam;
    internal CameraNoise? _cameraNoise;
    internal ShakeProfile? _shakeProfile;
    internal float _shakeTimer;

    private bool _fetched;
    private float _restAmplitude;
    private float _restFrequency;
    private bool _shaking;

    // Bumped by a stop, so that starts scheduled before it are dropped.
    private int _generation;

    /// <summary>True from a shake's start until its decay ends (or forever, for a profile with no decay time).</summary>
    public bool IsShaking => _shaking;

    /// <summary>Starts a shake with <paramref name="profile"/>; no profile, no shake.</summary>
    public void Shake(ShakeProfile? profile)
    {
        if (!_fetched)
            Fetch();
        if (HostObject.IsEmpty(profile))
            return;
        _shakeProfile = profile;
        if (_cameraNoise is null)
            return;
        if (profile.delay > 0)
            StartAfter(profile.delay, _generation).Forget();
        else
            Begin();
    }

    /// <summary>Ends any shake at once and drops pending starts: the camera's gains go back to rest.</summary>
    public void StopShake()
    {
        _generation++;
        _shakeTimer = 0;
        if (_shaking)
            ToRest();
    }

    protected override void OnUpdate()
    {
        if (_shakeTimer <= 0 || _cameraNoise is null || _shakeProfile is null)
            return;
        _shakeTimer -= Host.Clock.FrameDeltaTime;
        if (_shakeTimer <= 0)
        {
            // Exactly at rest on the frame the timer runs out, whatever the profile's time (a replacing profile with
            // time 0 would otherwise divide by zero here).
            ToRest();
            return;
        }
        var p = _shakeProfile;
        float share = p.time > 0 ? Math.Clamp(_shakeTimer / p.time, 0f, 1f) : 1f;
        _cameraNoise.AmplitudeGain = _restAmplitude + (p.intensity - _restAmplitude) * share;
    }

    protected override void OnDisable() => StopShake();

    private void Fetch()
    {
        _fetched = true;
        _vcam = Get<VirtualCamera>();
        _cameraNoise = _vcam?.Noise;
        if (_cameraNoise is null)
        {
            Host.Log.Error(string.Format(NoCameraMessage, Name));
            return;
        }
        _restAmplitude = _cameraNoise.AmplitudeGain;
        _restFrequency = _cameraNoise.FrequencyGain;
    }

    private async Task StartAfter(float delay, int generation)
    {
        await GameplaySugar.Seconds(delay);
        if (IsDestroyed || generation != _generation || !IsActiveAndEnabled)
            return;
        Begin();
    }

    private void Begin()
    {
        if (_cameraNoise is null || _shakeProfile is not { } p)
            return;
        _shaking = true;
        _cameraNoise.AmplitudeGain = p.intensity;
        _cameraNoise.FrequencyGain = p.frequency;
        _shakeTimer = p.time;
    }

    private void ToRest()
    {
        _shaking = false;
        _shakeTimer = 0;
        if (_cameraNoise is null)
            return;
        _cameraNoise.AmplitudeGain = _restAmplitude;
        _cameraNoise.FrequencyGain = _restFrequency;
    }
}
