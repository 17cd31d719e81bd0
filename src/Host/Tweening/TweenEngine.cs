using System.Numerics;
using Host.Logging;
using Host.Rendering;

namespace Host.Tweening;

/// <summary>
/// The host's tweening library: creates tweens (see <see cref="TransformTweens"/> and <see cref="ColorTweens"/> for
/// the kinds on transforms, graphics and materials, and the methods here for values and delayed calls), runs them at
/// their update type's point of the frame, and kills them by target, by id or all at once.
/// <para>
/// Tween objects are pooled and the per-frame path allocates nothing; callers hold <see cref="Tween"/> handles, which
/// go stale when their tween dies, so a handle never controls the next tween that reuses the object. A new tween
/// plays at once and advances for the first time at the next run of its update type (for a tween made during a
/// frame's every-frame calls, that frame's tween phase, by that frame's time).
/// </para>
/// </summary>
public sealed partial class TweenEngine : IFrameSystem
{
    internal TweenEngine(GameHost host)
    {
        Host = host;
        _lists = new TweenList[TweenList.Types];
        for (int i = 0; i < _lists.Length; i++)
            _lists[i] = new TweenList((TweenUpdate)i);
    }

    /// <summary>The host whose frames advance these tweens.</summary>
    public GameHost Host { get; }

    internal HostLog Log => Host.Log;

    /// <summary>The ease of new tweens (out-quad unless changed).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of tweens alive (running, paused, waiting in their delay, or completed but kept), delayed calls included.</summary>
    public int ActiveCount => _alive;

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (that very object: the tweens of a transform are
    /// not those of its scene object), completing them first when asked; returns how many. Endless tweens have no end
    /// and are killed without completing.
    /// </summary>
    public int Kill(object target, bool complete = false) => target is null ? 0 : KillTarget(target, complete);

    /// <summary>Kills every tween whose id equals <paramref name="id"/>, completing them first when asked; returns how many.</summary>
    public int KillById(object id, bool complete = false) =>
        id is null ? 0 : KillWhere(static (core, key) => Equals(core.Id, key), id, complete);

    /// <summary>Restarts, with their delays, every tween whose id equals <paramref name="id"/>; returns how many.</summary>
    public int RestartById(object id)
    {
        int n = 0;
        foreach (var list in _lists)
        {
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                var core = list[i];
                if (IsListed(core, list) && Equals(core.Id, id))
                {
                    n++;
                    Enter();
                    try
                    {
                        core.Restart(includeDelay: true);
                    }
                    finally
                    {
                        Exit();
                    }
                }
            }
        }
        return n;
    }

    /// <summary>True when a live tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        if (target is not null)
            return HasTweens(target);
        // Tweens without a target are filed nowhere.
        foreach (var list in _lists)
        {
            for (int i = 0; i < list.Count; i++)
                if (IsListed(list[i], list) && list[i].Target is null)
                    return true;
        }
        return false;
    }

    /// <summary>
    /// Kills every tween and pending delayed call and resets the library. No handlers run: this is the clean slate
    /// used when a scene is left, when the objects those handlers would touch are going away.
    /// </summary>
    public void Clear()
    {
        foreach (var list in _lists)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var core = list[i];
                if (!core.Killed)
                    MarkKilled(core);
            }
        }
        _alive = 0;
        CompactIfIdle();
    }

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, unscaled by default so that it also
    /// fires while the time scale is 0. A delay of 0 fires at the library's next update. The returned tween can be
    /// killed to cancel the call; <see cref="Clear"/> cancels it too.
    /// </summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Spawn(TweenKind.Call, delay, nameof(delay));
        core.Call = callback;
        core.Ease = Ease.Linear;
        core.Unscaled = unscaled;
        return new Tween(core);
    }

    /// <summary>Tweens a float read by <paramref name="getter"/> and written by <paramref name="setter"/> to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Property(TweenKind.FloatProperty, getter, setter, new Vector4(end, 0, 0, 0), duration);

    /// <summary>Tweens a vector read by <paramref name="getter"/> and written by <paramref name="setter"/> to <paramref name="end"/>.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Property(TweenKind.VectorProperty, getter, setter, new Vector4(end, 0), duration);

    /// <summary>Tweens a colour read by <paramref name="getter"/> and written by <paramref name="setter"/> to <paramref name="end"/>.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Property(TweenKind.ColorProperty, getter, setter, TweenCore.C4(end), duration);

    /// <summary>A value of its own running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="step"/> at every update.</summary>
    public Tween Value(float from, float to, float duration, Action<float> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        var core = Spawn(TweenKind.FloatValue, duration, nameof(duration));
        core.Setter = step;
        core.Start = new Vector4(from, 0, 0, 0);
        core.Given = new Vector4(to, 0, 0, 0);
        return new Tween(core);
    }

    /// <summary>Fades <paramref name="target"/>'s alpha to <paramref name="alpha"/>.</summary>
    public Tween FadeTo(IAlphaTarget target, float alpha, float duration) =>
        Subject(TweenKind.Alpha, target, new Vector4(alpha, 0, 0, 0), duration);

    /// <summary>Tweens <paramref name="target"/>'s colour, alpha included, to <paramref name="color"/>.</summary>
    public Tween ColorTo(IColorTarget target, Color color, float duration) =>
        Subject(TweenKind.Color, target, TweenCore.C4(color), duration);

    /// <summary>Fades <paramref name="material"/>'s colour alpha to <paramref name="alpha"/>.</summary>
    public Tween FadeTo(Material material, float alpha, float duration) =>
        Subject(TweenKind.MaterialAlpha, material, new Vector4(alpha, 0, 0, 0), duration);

    /// <summary>Tweens <paramref name="material"/>'s colour, alpha included, to <paramref name="color"/>.</summary>
    public Tween ColorTo(Material material, Color color, float duration) =>
        Subject(TweenKind.MaterialColor, material, TweenCore.C4(color), duration);

    /// <summary>Advances the tweens of the <see cref="TweenUpdate.Manual"/> type by <paramref name="deltaTime"/> seconds.</summary>
    public void UpdateManual(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0)
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A manual update needs a finite, non-negative time.");
        RunList(_lists[(int)TweenUpdate.Manual], deltaTime, deltaTime);
    }

    /// <summary>Makes room for <paramref name="tweens"/> tweens at once, so that reaching that many allocates nothing.</summary>
    public void EnsureCapacity(int tweens)
    {
        _lists[(int)TweenUpdate.Normal].EnsureCapacity(tweens);
        while (_created < tweens)
        {
            _pool.Push(new TweenCore(this));
            _created++;
        }
    }

    /// <summary>Runs the tweens whose update type belongs to <paramref name="phase"/>.</summary>
    public void RunPhase(FramePhase phase)
    {
        var clock = Host.Clock;
        switch (phase)
        {
            case FramePhase.Tweens:
                RunList(_lists[(int)TweenUpdate.Normal], clock.FrameDeltaTime, clock.UnscaledDeltaTime);
                break;
            case FramePhase.AfterLateUpdate:
                RunList(_lists[(int)TweenUpdate.Late], clock.FrameDeltaTime, clock.UnscaledDeltaTime);
                break;
            case FramePhase.PhysicsStep:
                RunList(_lists[(int)TweenUpdate.PhysicsStep], clock.FixedDeltaTime, clock.FixedDeltaTime);
                break;
        }
    }
}
