using Brenvo.Utilities;
using Host.Tasks;
using Host.Tweening;

namespace Brenvo;

/// <summary>
/// The scene's registry of named tweens and routines: running something under an id stops what ran under it before.
/// Entries are replaced, never removed. One per scene, reached through <see cref="CommonGameplayFacade._routineResolver"/>.
/// </summary>
public class RoutineResolver : SmartScript, ILazy
{
    private readonly Dictionary<string, Tween> _tweens = new();
    private readonly Dictionary<string, RoutineHandle?> _routines = new();

    /// <summary>Kills (without completing) the tween registered under <paramref name="id"/>, then registers <paramref name="tween"/> there and plays it.</summary>
    public void Run(Tween tween, string id)
    {
        StopTween(id);
        _tweens[id] = tween;
        tween.Play();
    }

    /// <summary>Stops the routine registered under <paramref name="id"/> and registers <paramref name="routine"/>, which is already running.</summary>
    public void Run(RoutineHandle? routine, string id)
    {
        StopRoutine(id);
        _routines[id] = routine;
    }

    /// <summary>The tween registered under <paramref name="id"/>, or the empty handle.</summary>
    public Tween GetTween(string id) => _tweens.GetValueOrDefault(id);

    public RoutineHandle? GetRoutine(string id) => _routines.GetValueOrDefault(id);

    public bool IsTweenPlaying(string id) => _tweens.TryGetValue(id, out var tween) && tween.IsPlaying;

    /// <summary>Pauses and kills, without completing, the tween registered under <paramref name="id"/>; its entry stays.</summary>
    public void StopTween(string id)
    {
        if (_tweens.TryGetValue(id, out var tween))
        {
            tween.Pause();
            tween.Kill();
        }
    }

    /// <summary>Stops the routine registered under <paramref name="id"/>; its entry stays.</summary>
    public void StopRoutine(string id)
    {
        if (_routines.TryGetValue(id, out var routine))
            StopRoutine(routine);
    }
}
