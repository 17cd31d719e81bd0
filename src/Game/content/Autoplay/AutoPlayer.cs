using System.Numerics;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.UI;
using Brenvo.Utilities;
using Host;
using Host.Objects;
using Host.UI;

namespace Content;

/// <summary>
/// Plays the game by itself, as a player would, for tests, benchmarks and demos: it presses the shop's continue
/// button, steers the squad through the stick with a <see cref="SteeringPolicy"/>, closes advertisements once they
/// can be closed, and presses the end window's button when it shows (or reloads the level when none comes). It
/// survives scene loads, and reports every level that ends through <see cref="LevelEnded"/>.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Seconds of real time a player takes to press a button once it shows.</summary>
    public float reactionTime = 0.4f;

    /// <summary>Seconds of real time after the level's end before the level is reloaded when no end button shows.</summary>
    public float reloadTimeout = 10;

    public SteeringPolicy policy = new();

    /// <summary>Raised once for each level that ends, won or lost.</summary>
    public event Action<LevelResult>? LevelEnded;

    /// <summary>Every level that ended so far, in order.</summary>
    public IReadOnlyList<LevelResult> Results => _results;

    [NonSerialized] private readonly List<LevelResult> _results = new();
    [NonSerialized] private readonly List<EnemyComponent> _enemyBuffer = new();
    [NonSerialized] private readonly List<NeutralMember> _recruitBuffer = new();
    [NonSerialized] private readonly List<Obstacle> _obstacleBuffer = new();
    [NonSerialized] private readonly List<Vector3> _enemies = new();
    [NonSerialized] private readonly List<Vector3> _recruits = new();
    [NonSerialized] private readonly List<(Vector3, float)> _obstacles = new();
    [NonSerialized] private readonly PointerEvent _pointer = new();
    [NonSerialized] private GameStateMachine? _machine;
    [NonSerialized] private int _levelNumber;
    [NonSerialized] private bool _reported;
    [NonSerialized] private double _waitingSince;
    [NonSerialized] private bool _pressed;

    /// <summary>Puts an automatic player on <paramref name="host"/>, on an object that outlives every scene.</summary>
    public static AutoPlayer Attach(GameHost host)
    {
        var o = host.CreateObject("Automatic player");
        host.DontDestroyOnLoad(o);
        return o.AddComponent<AutoPlayer>();
    }

    protected override void OnUpdate()
    {
        if (Host.Ads.Overlay is not null)
        {
            Host.Ads.CloseOverlay();
            return;
        }
        var machine = Host.FindFirst<GameStateMachine>();
        if (machine is null || machine.IsDestroyed)
            return;
        if (!ReferenceEquals(machine, _machine))
            NewScene(machine);

        var last = machine.Last;
        if (last is PauseState)
            PressWhenShown<ShopContinue>();
        else if (last is RunningState)
            Steer();
        else if (last is WinState or LoseState)
            Finish(last is WinState);
    }

    private void NewScene(GameStateMachine machine)
    {
        _machine = machine;
        _reported = false;
        _pressed = false;
        _waitingSince = double.NaN;
        _levelNumber = (Host.FindFirst<GameProgressionDatabase>()?.PassedLevels.Value ?? 0) + 1;
    }

    private void Steer()
    {
        var stick = Host.FindFirst<SquadStick>();
        var anchor = CommonGameplayFacade._formation;
        if (stick is null || !HostObject.IsAlive(anchor))
            return;

        _enemies.Clear();
        _enemyBuffer.Clear();
        Host.FindAll(_enemyBuffer);
        foreach (var e in _enemyBuffer)
            if (!e.IsDead)
                _enemies.Add(e.Transform.Position);
        _recruits.Clear();
        _recruitBuffer.Clear();
        Host.FindAll(_recruitBuffer);
        foreach (var r in _recruitBuffer)
            if (r.Enabled)
                _recruits.Add(r.Transform.Position);
        _obstacles.Clear();
        _obstacleBuffer.Clear();
        Host.FindAll(_obstacleBuffer);
        foreach (var o in _obstacleBuffer)
        {
            var s = o.Transform.LocalScale;
            _obstacles.Add((o.Transform.Position, 0.5f * MathF.Max(s.X, s.Z)));
        }
        stick.Steer(policy.Decide(anchor.Transform.Position, _enemies, _recruits, _obstacles, Host.Clock.UnscaledDeltaTime));
    }

    private void Finish(bool won)
    {
        if (!_reported)
        {
            _reported = true;
            Host.FindFirst<SquadStick>()?.Release();
            var result = new LevelResult(_levelNumber, won, CommonGameplayFacade._gameProgress?.LevelTime ?? 0);
            _results.Add(result);
            LevelEnded?.Invoke(result);
            _waitingSince = Host.Clock.UnscaledTime;
        }
        if (_pressed)
            return;
        bool pressed = won ? PressWhenShown<ClaimReward>() : PressWhenShown<RetryLevel>();
        if (!pressed && Host.Clock.UnscaledTime - _waitingSince > reloadTimeout)
        {
            _pressed = true;
            Host.FindFirst<SceneLoader>()?.ReloadCurrentScene();
        }
    }

    // Presses the button of the first shown listener of type T once it has been on screen for the reaction time.
    private bool PressWhenShown<T>() where T : DButtonListener
    {
        var listener = Host.FindFirst<T>();
        if (listener is null || !listener.IsActiveAndEnabled)
        {
            _waitingSince = double.IsNaN(_waitingSince) ? Host.Clock.UnscaledTime : _waitingSince;
            _shownSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_shownSince))
            _shownSince = Host.Clock.UnscaledTime;
        if (Host.Clock.UnscaledTime - _shownSince < reactionTime)
            return false;
        _shownSince = double.NaN;
        Press(listener.SceneObject);
        if (listener is not ShopContinue)
            _pressed = true;
        return true;
    }

    [NonSerialized] private double _shownSince = double.NaN;

    private void Press(SceneObject button)
    {
        foreach (var down in button.GetComponents<IPointerDownHandler>())
            down.OnPointerDown(_pointer);
        foreach (var up in button.GetComponents<IPointerUpHandler>())
            up.OnPointerUp(_pointer);
        foreach (var click in button.GetComponents<IPointerClickHandler>())
            click.OnPointerClick(_pointer);
    }
}
