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
/// Plays the game by itself, as a player would, for tests, benchmarks and demos. Through its own hand on the input
/// (<see cref="AutoplayInput"/>) it clicks the shop's continue button, drags the on-screen joystick in the direction
/// its <see cref="SteeringPolicy"/> picks, and clicks the end window's button when it shows (or reloads the level
/// when none comes); it closes advertisements once they can be closed. It survives scene loads and reports every
/// level that ends through <see cref="LevelEnded"/>.
/// </summary>
public sealed partial class AutoPlayer : Component
{
    /// <summary>Seconds of real time a player takes to press the shop's button once it shows.</summary>
    public float reactionTime = 0.5f;

    /// <summary>Seconds of real time a player looks at the end window before pressing its button.</summary>
    public float readingTime = 4f;

    /// <summary>Seconds of real time after the level's end before the level is reloaded when no end button shows.</summary>
    public float reloadTimeout = 10;

    /// <summary>Seconds of game time between two steering decisions.</summary>
    public float decisionInterval = 0.1f;

    public SteeringPolicy policy = new();

    /// <summary>Raised once for each level that ends, won or lost.</summary>
    public event Action<LevelResult>? LevelEnded;

    /// <summary>Every level that ended so far, in order.</summary>
    public IReadOnlyList<LevelResult> Results => _results;

    /// <summary>The hand on the input.</summary>
    public AutoplayInput Input => _input;

    [NonSerialized] private readonly List<LevelResult> _results = new();
    [NonSerialized] private readonly AutoplayInput _input = new();
    [NonSerialized] private GameStateMachine? _machine;
    [NonSerialized] private int _levelNumber;
    [NonSerialized] private bool _reported;
    [NonSerialized] private bool _pressedEnd;
    [NonSerialized] private double _endedAt;

    /// <summary>Puts an automatic player on <paramref name="host"/>, on an object that outlives every scene.</summary>
    public static AutoPlayer Attach(GameHost host)
    {
        var o = host.CreateObject("Automatic player");
        host.DontDestroyOnLoad(o);
        var player = o.AddComponent<AutoPlayer>();
        player.TakeInput();
        return player;
    }

    protected override void OnUpdate()
    {
        // The window may set its own source after the player came: the player's hand goes back on top of it.
        TakeInput();
        if (Host.Ads.Overlay is not null)
        {
            LetGo();
            Host.Ads.CloseOverlay();
            return;
        }
        if (ClickInProgress())
            return;
        var machine = Host.FindFirst<GameStateMachine>();
        if (machine is null || machine.IsDestroyed)
            return;
        if (!ReferenceEquals(machine, _machine))
            NewScene(machine);
        if (ChooseUpgrade())
            return;

        switch (machine.Last)
        {
            case PauseState:
                LetGo();
                ClickWhenShown<ShopContinue>(reactionTime);
                break;
            case RunningState:
                Steer();
                break;
            case WinState or LoseState:
                Finish(machine.Last is WinState);
                break;
        }
    }

    private void TakeInput()
    {
        if (ReferenceEquals(Host.InputSource, _input))
            return;
        _input.Inner = Host.InputSource;
        Host.InputSource = _input;
    }

    private void NewScene(GameStateMachine machine)
    {
        _machine = machine;
        _reported = false;
        _pressedEnd = false;
        _shownSince = double.NaN;
        _levelNumber = (Host.FindFirst<GameProgressionDatabase>()?.PassedLevels.Value ?? 0) + 1;
    }

    private void Finish(bool won)
    {
        LetGo();
        if (!_reported)
        {
            _reported = true;
            _endedAt = Host.Clock.UnscaledTime;
            var result = new LevelResult(_levelNumber, won, CommonGameplayFacade._gameProgress?.LevelTime ?? 0);
            _results.Add(result);
            LevelEnded?.Invoke(result);
        }
        if (_pressedEnd)
            return;
        if (won ? ClickWhenShown<ClaimReward>(readingTime) : ClickWhenShown<RetryLevel>(readingTime))
            _pressedEnd = true;
        else if (Host.Clock.UnscaledTime - _endedAt > reloadTimeout)
        {
            _pressedEnd = true;
            Host.FindFirst<SceneLoader>()?.ReloadCurrentScene();
        }
    }
}
