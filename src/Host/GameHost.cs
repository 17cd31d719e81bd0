using Host.Assets;
using Host.Input;
using Host.Logging;
using Host.Objects;
using Host.Scenes;
using Host.Tasks;
using Host.Time;

namespace Host;

/// <summary>
/// The host: owns the scenes and their objects, the clocks, the frame loop and the services the components use.
/// It knows nothing of the game. Any number of hosts can be created one after another (tests do); the one that
/// last ran a frame, or was last created, is <see cref="Current"/>, which static helpers of the game use.
/// <para>
/// One frame (<see cref="RunFrame"/>): input is sampled; the physics steps due are run (per step: the components'
/// physics-step calls, then the physics systems: integration and contacts); the every-frame calls; due routines,
/// awaited delays and delayed calls (scaled and unscaled clocks); tweens; the late calls and late tweens; drawing;
/// then the frame's pending destructions, a requested scene load, and a requested quit.
/// </para>
/// </summary>
public sealed partial class GameHost
{
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<(int Order, Action Hook)> _startupHooks = new();
    private bool _startupHooksRan;
    private bool _quitRequested;

    public GameHost()
    {
        Clock = new GameClock();
        Log = new HostLog(() => Clock.FrameCount);
        Scenes = new SceneManager(this);
        Tasks = new FrameScheduler(Clock, Log);
        Routines = new RoutineRunner(Clock, Log);
        Invokes = new InvokeRunner(Tasks, Log);
        Assets = new AssetRegistry();
        Input = new InputState();
        Current = this;
        CreatePhysics();
        CreateTweening();
        CreatePresentation();
        CreateServices();
    }

    [ThreadStatic]
    private static GameHost? _current;

    /// <summary>
    /// The host that last ran a frame or was last created on this thread. Per thread, so that tests running side by
    /// side each see their own host; the game itself runs on one thread.
    /// </summary>
    public static GameHost? Current
    {
        get => _current;
        private set => _current = value;
    }

    public GameClock Clock { get; }

    /// <summary>The count of transform writes in this host, which lets a read of an unmoved transform skip its chain.</summary>
    internal TransformWrites TransformWrites { get; } = new();
    public HostLog Log { get; }
    public SceneManager Scenes { get; }
    public FrameScheduler Tasks { get; }
    public RoutineRunner Routines { get; }
    public InvokeRunner Invokes { get; }
    public AssetRegistry Assets { get; }
    public InputState Input { get; }

    /// <summary>Where the frame's input comes from (the window, or a script in tests). None: no input.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>True once the application was asked to quit and has run its quit step.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>True while the application is paused (an advertisement over it, the window minimised...).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised after the components heard of a pause (true) or a resume (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once when the application quits, after the components' quit calls.</summary>
    public event Action? Quitting;

    /// <summary>Makes this host the one static helpers use.</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Adds a module that runs at every <see cref="FramePhase"/>.</summary>
    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    /// <summary>The first added system of class <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// Adds a once-per-launch step, run after the first scene's components were created and enabled and before
    /// their first frame. Lower <paramref name="order"/> runs first; equal orders keep the order of adding.
    /// </summary>
    public void AddStartupHook(Action hook, int order = 0)
    {
        if (_startupHooksRan)
            throw new InvalidOperationException("Start-up hooks must be added before the first scene is loaded.");
        _startupHooks.Add((order, hook));
    }

    /// <summary>Asks the application to quit at the end of the frame (as a player closing the window would).</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>True once <see cref="Quit"/> was asked for.</summary>
    public bool IsQuitRequested => _quitRequested;

    /// <summary>Tells every enabled component that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        ForEachLiveComponent(c => c.CallPauseChanged(paused));
        PauseChanged?.Invoke(paused);
        // A paused application may be closed without another frame.
        FlushStores();
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (HasQuit)
            return;
        Current = this;
        Clock.BeginFrame(unscaledDelta);
        Input.BeginFrame(InputSource);
        RunSystems(FramePhase.Input);

        RunPhysicsSteps();

        FlushStarts();
        WakeDueSleepers();
        _update.Run(Log);
        RunSystems(FramePhase.AfterUpdate);

        Routines.Step();
        Tasks.RunDue();
        RunSystems(FramePhase.Tweens);

        FlushStarts();
        _late.Run(Log);
        RunSystems(FramePhase.AfterLateUpdate);

        RunSystems(FramePhase.Render);

        RunPendingDestructions();
        bool sceneLoaded = Scenes.RunPendingLoad();
        if (sceneLoaded)
            ForgetDestroyedSleepers();
        RunSystems(FramePhase.EndOfFrame);

        if (_quitRequested)
            RunQuit();
        FlushStoresAtFrameEnd(sceneLoaded);
    }

    private void RunPhysicsSteps()
    {
        // Steps follow scaled time: none while the time scale is 0, and at most a few per frame so a slow frame
        // cannot snowball.
        const int maxStepsPerFrame = 8;
        int steps = 0;
        double step = Clock.FixedDeltaTime;
        while (Clock.FixedTime + step <= Clock.Time + 1e-9 && steps < maxStepsPerFrame)
        {
            Clock.InPhysicsStep = true;
            try
            {
                FlushStarts();
                _physics.Run(Log);
                RunSystems(FramePhase.PhysicsStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
            Clock.FixedTime += step;
            steps++;
        }
        if (steps == maxStepsPerFrame && Clock.FixedTime + step <= Clock.Time)
            Clock.FixedTime = Clock.Time;
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].RunPhase(phase);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void RunQuit()
    {
        ForEachLiveComponent(static c => c.CallQuit());
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        TearDownScene(Scenes.PersistentScene);
        TearDownScene(Scenes.ActiveScene);
        HasQuit = true;
    }

    private void RunStartupHooksOnce()
    {
        if (_startupHooksRan)
            return;
        _startupHooksRan = true;
        foreach (var (_, hook) in _startupHooks.OrderBy(h => h.Order))
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    // Each module creates its services and adds its systems in a partial file of its own folder.
    partial void CreatePhysics();

    partial void CreateTweening();

    partial void CreatePresentation();

    partial void CreateServices();
}
