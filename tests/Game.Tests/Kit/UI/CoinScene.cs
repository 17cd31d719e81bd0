using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Brenvo.Utils;
using Host.Input;
using Host.Objects;
using Host.Rendering;
using Host.Tweening;
using Host.UI;

namespace Game.Tests.Kit.UI;

/// <summary>
/// A fresh launch with the flying coins: a camera, a screen canvas at one pixel per unit with the counter's icon at
/// <see cref="IconAt"/> (its punch on it), a pool of coins and the spawner; a progress record for the money and,
/// with <paramref name="asLevel"/>, a level with its loader, so that claims have a reward and reloads push the
/// scene-loading state. <see cref="Loads"/> counts those pushes. Frames last 1/16 s, exact in binary.
/// </summary>
public sealed class CoinScene
{
    public const float Frame = 1f / 16;
    public static readonly Vector3 IconAt = new(1100, 650, 0);

    public CoinScene(Action<CoinScene>? build = null, BunchFlyingUIData? bunch = null, int poolSize = 16, bool asLevel = true)
    {
        Host = TestGame.NewHost();
        var core = Host.Core();
        core.nextLevelLoadDelay = 1;
        core.winReward._startOffset = 52.5f;
        var flying = core.flyingUISettings;
        flying.updateMoneyDbDelay = 0.5f;
        flying.startScale = 1;
        flying.endScale = 1;
        flying.animationsDuration = 1;
        flying.animationEase = Ease.Linear;
        flying.rainAmplitude = new Vector2(100, 100);
        core.defaultBunchData = bunch ?? Bunch(5);
        Settings = new FlyingUISpawnSettings();
        var coinTemplate = Host.CreateTemplate("Coin");
        coinTemplate.AddComponent<UIRect>().SizeDelta = new Vector2(20, 20);
        var poolType = new PoolType { poolName = "Coins", prefab = coinTemplate.AddComponent<FlyingUIPoolMember>(), size = poolSize, lifetime = 5 };

        Host.Load(h =>
        {
            h.CreateObject("Camera").AddComponent<Host.Rendering.Camera>();
            Canvas = h.CreateObject("Canvas").AddComponent<Canvas>();
            Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            var icon = h.CreateObject("Icon", Canvas.Transform);
            var iconRect = icon.AddComponent<UIRect>();
            iconRect.SetAnchors(Vector2.Zero, Vector2.Zero);
            iconRect.AnchoredPosition = new Vector2(IconAt.X, IconAt.Y);
            Icon = icon.AddComponent<FlyingUIIcon>();
            var punch = icon.AddComponent<PunchAnimation>();
            punch._isPunchUI = true;
            punch._playMode = Brenvo.Animations.AnimationPlayMode.PlayByScript;
            Pool = h.CreateObject("Pool", Canvas.Transform).AddComponent<Pool>();
            Pool.Init(poolType);
            Spawner = h.CreateObject("Spawner").AddComponent<FlyingUISpawner>();
            Spawner._flyingUIPool = Pool;
            Spawner._defaultSpawnSettings = Settings;
            if (asLevel)
            {
                var game = h.CreateObject("Game");
                game.AddComponent<GameStateMachine>()._startState = CommonGameState.Running;
                game.AddComponent<GameProgressionDatabase>();
                game.AddComponent<SceneLoader>();
                game.AddComponent<Level>();
            }
            build?.Invoke(this);
        });
        Host.InputSource = Input;
        Host.Step(1, Frame);
        Record = CommonGameplayFacade._db!;
        CommonGameplayFacade._stateMachine?.On<SceneLoading>(() => Loads++);
    }

    public GameHost Host { get; }

    public Canvas Canvas { get; private set; } = null!;

    public FlyingUIIcon Icon { get; private set; } = null!;

    public Pool Pool { get; private set; } = null!;

    public FlyingUISpawner Spawner { get; private set; } = null!;

    public FlyingUISpawnSettings Settings { get; }

    public GameProgressionDatabase Record { get; }

    public ScriptedInput Input { get; } = new();

    public int Loads { get; private set; }

    public float Money => Record.Money.Value;

    public float Reward => CommonGameplayFacade._level!.Reward;

    /// <summary>The coins now shown.</summary>
    public List<FlyingUIPoolMember> Flying => Host.FindAll<FlyingUIPoolMember>();

    /// <summary>A bunch of exactly <paramref name="count"/> coins: 100 px out in 0.5 s at scale 1.5, then 0.5 s into the counter at scale 1.</summary>
    public static BunchFlyingUIData Bunch(int count) => new()
    {
        count = new Vector2(count, count),
        sizeUpAmplitude = new Vector2(100, 100),
        sizeUpDuration = new Vector2(0.5f, 0.5f),
        sizeUpScale = new Vector2(1.5f, 1.5f),
        afterMoveDuration = new Vector2(0.5f, 0.5f),
        afterMoveScale = new Vector2(1, 1),
        hapticAmplitude = 80,
        hapticDuration = 25,
    };

    public void Run(double seconds) => Host.RunSeconds(seconds, frameTime: Frame);

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    /// <summary>A press and, on the next frame, its release, anywhere (a tap).</summary>
    public void Press() => SetButton(true);

    public void Release() => SetButton(false);

    /// <summary>A UI rectangle with an image on the canvas, 200 by 80 at <paramref name="at"/> from the bottom left corner.</summary>
    public SceneObject Panel(string name, Vector2 at, Transform? parent = null)
    {
        var rect = Host.CreateObject(name, parent ?? Canvas.Transform).AddComponent<UIRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(200, 80);
        rect.AnchoredPosition = at;
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject;
    }

    private void SetButton(bool down)
    {
        Input.SetButton(0, down);
        Step();
    }
}
