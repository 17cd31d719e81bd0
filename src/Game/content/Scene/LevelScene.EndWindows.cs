using System.Numerics;
using Brenvo;
using Brenvo.UI;
using Host;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Content;

// The end windows, both run by the level-end screen: the win window claims the reward (or twice the reward after
// an advertisement) with coins that fly into the HUD's counter; the lose window restarts the level or skips it
// after an advertisement. Over them fly the claim's coins.
public static partial class LevelScene
{
    public const string ClaimButtonName = "Claim";
    public const string DoubleClaimButtonName = "Claim x2";
    public const string RetryButtonName = "Retry";
    public const string SkipButtonName = "Skip";

    private const string HudCanvasName = "HUD";

    private static readonly Color AdPurple = Color.FromHex("7B3FD0");

    private static void EndWindows(GameHost host, GameData data)
    {
        var canvas = Ui.ScreenCanvas(host, "End windows", 20);
        _ = canvas.UIRect;
        var switcher = canvas.SceneObject.AddComponent<GameFinishWindowsSwitcher>();
        switcher._winWindow = WinWindow(host, canvas.Transform, data);
        switcher._loseWindow = LoseWindow(host, canvas.Transform, data);
        FlyingCoins(host, canvas);
        // The level is over when the windows come: the stick leaves the screen to them and to the coins.
        if (host.FindFirst<Joystick>() is { } stick)
            stick.SceneObject.AddComponent<SwitchOff>()._on = SwitchOff.GameState.GameFinish;
    }

    private static SceneObject WinWindow(GameHost host, Transform canvas, GameData data)
    {
        var win = Window(canvas, "Win window", "LEVEL COMPLETE!", Ui.Gold);
        for (int i = 0; i < 3; i++)
        {
            var star = Ui.Rect(win.Card, $"Star {i + 1}", new Vector2(0.5f, 1), new Vector2(-70 + 70 * i, i == 1 ? -98 : -90), new Vector2(i == 1 ? 64 : 52, i == 1 ? 64 : 52));
            Ui.Flat(star, Color.White, data.Kit.Star).RaycastTarget = false;
        }
        var reward = RewardLine(win.Card, "Reward", new Vector2(0, -14), data);
        var screen = win.Root.AddComponent<LoseWinUI>();
        screen._isBunchEffect = true;
        screen._body = reward.SceneObject;
        screen._bunchPopup = BunchPopup(canvas, data);

        // Both claims wait under one group, which the unlock card fades in once its bar has filled.
        var buttons = Ui.Stretch(win.Card, "Buttons");
        var twice = Ui.Rect(buttons.Transform, DoubleClaimButtonName, new Vector2(0.5f, 0), new Vector2(-128, 50), new Vector2(236, 76));
        Ui.Button(twice, "CLAIM x2", AdPurple, 34, data.Kit.Sounds.Click).Clicked.AddListener(screen.ClaimX2OnClick);
        AdMark(host, twice);
        var once = Ui.Rect(buttons.Transform, ClaimButtonName, new Vector2(0.5f, 0), new Vector2(128, 50), new Vector2(236, 76));
        Ui.Button(once, "CLAIM", Ui.Green, 36, data.Kit.Sounds.Click).Clicked.AddListener(screen.ClainOnClick);
        UnlockBlock(win.Card, buttons.SceneObject.AddComponent<CanvasGroup>(), new Vector2(420, 10));
        return win.Root;
    }

    private static SceneObject LoseWindow(GameHost host, Transform canvas, GameData data)
    {
        var lose = Window(canvas, "Lose window", "SQUAD DEFEATED", Ui.Red);
        var mark = Ui.Rect(lose.Card, "Mark", new Vector2(0.5f, 1), new Vector2(0, -104), new Vector2(52, 52));
        Ui.Flat(mark, Color.White, data.Kit.Cross).RaycastTarget = false;
        Ui.Text(Ui.Rect(lose.Card, "Message", new Vector2(0.5f), new Vector2(0, -18), new Vector2(460, 64)), "The enemies got through.\nGather more recruits and try again!", 24, Color.FromHex("4B5563"), bold: false);
        var screen = lose.Root.AddComponent<LoseWinUI>();

        var retry = Ui.Rect(lose.Card, RetryButtonName, new Vector2(0.5f, 0), new Vector2(-128, 50), new Vector2(236, 76));
        screen.restartBtn = Ui.Button(retry, "TRY AGAIN", Color.FromHex("F28C28"), 34, data.Kit.Sounds.Click);
        var skip = Ui.Rect(lose.Card, SkipButtonName, new Vector2(0.5f, 0), new Vector2(128, 50), new Vector2(236, 76));
        Ui.Button(skip, "SKIP LEVEL", AdPurple, 34, data.Kit.Sounds.Click).Clicked.AddListener(screen.SkipLevel);
        AdMark(host, skip);
        return lose.Root;
    }

    // A coin and the level's reward, counted from the progress record.
    private static UIRect RewardLine(Transform parent, string name, Vector2 at, GameData data)
    {
        var reward = Ui.Rect(parent, name, new Vector2(0.5f), at, new Vector2(260, 64));
        Ui.Flat(Ui.Rect(reward.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(58, 58)), Color.White, data.Kit.Coin).RaycastTarget = false;
        var amountRect = Ui.Rect(reward.Transform, "Amount", new Vector2(0.5f), new Vector2(30, 0), new Vector2(180, 64));
        var amount = amountRect.SceneObject.AddComponent<LevelRewardLabel>();
        amount._label = Ui.Text(amountRect, "+0", 50, Ui.Ink);
        amount._preText = "+";
        return reward;
    }

    // Shown where the win window was while the coins fly: the single reward, as the claim writes it.
    private static SceneObject BunchPopup(Transform canvas, GameData data)
    {
        var popup = Ui.Rect(canvas, "Claim popup", new Vector2(0.5f), new Vector2(0, -150), new Vector2(300, 90));
        Ui.Panel(popup, new Color(0.05f, 0.08f, 0.16f, 0.55f), 45).RaycastTarget = false;
        Ui.Flat(Ui.Rect(popup.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(62, 62)), Color.White, data.Kit.Coin).RaycastTarget = false;
        Ui.Text(Ui.Rect(popup.Transform, "Amount", new Vector2(0.5f), new Vector2(34, 0), new Vector2(190, 70)), "+0", 54, Ui.Gold);
        popup.SceneObject.SetActive(false);
        return popup.SceneObject;
    }

    // The advertisement mark: a tag with a play triangle and "AD" over the button's top right corner.
    private static void AdMark(GameHost host, UIRect button)
    {
        var sprite = host.Assets.Load<Sprite>(EndScreenDesign.AdMarkName);
        var tag = Ui.Rect(button.Transform, "Ad mark", new Vector2(1, 1), new Vector2(-18, -4), new Vector2(64, 34));
        Ui.Flat(tag, Color.White, sprite).RaycastTarget = false;
        Ui.Text(Ui.Rect(tag.Transform, "AD", new Vector2(0.5f), new Vector2(9, 0), new Vector2(34, 30)), "AD", 20, AdPurple);
    }

    // The spawner with its pool of coins, last on the end windows' canvas so that the coins fly over the windows,
    // and the HUD's coin as their landing icon, with its punch.
    private static void FlyingCoins(GameHost host, Canvas canvas)
    {
        // The shop shows the money too; the coins land in the HUD's counter.
        var money = host.FindAll<MoneyLabel>().Find(m => m.SceneObject.GetComponentInParent<Canvas>()?.Name == HudCanvasName);
        FlyingCoins(host, canvas, money);
    }

    /// <summary>
    /// A flying-coin spawner with its pool on <paramref name="canvas"/>, landing on <paramref name="money"/>'s coin,
    /// which gets its punch; number and coin pop at each credit.
    /// </summary>
    internal static FlyingUISpawner FlyingCoins(GameHost host, Canvas canvas, MoneyLabel? money)
    {
        if (money?._icon is not { } coin)
            throw new InvalidOperationException("The flying coins need a money counter with its coin icon.");
        var pool = Ui.Stretch(canvas.Transform, "Coin pool").SceneObject.AddComponent<Pool>();
        pool.Init(host.Assets.Load<PoolType>(EndScreenDesign.CoinPoolName));
        var spawner = pool.SceneObject.AddComponent<FlyingUISpawner>();
        spawner._flyingUIPool = pool;
        spawner._defaultSpawnSettings = host.Assets.Load<FlyingUISpawnSettings>(EndScreenDesign.SpawnSettingsName);
        // A count would start from nothing at every level, as the counter is new.
        money._punchMode = PunchMode.Both;
        coin.SceneObject.AddComponent<FlyingUIIcon>();
        var punch = coin.SceneObject.AddComponent<PunchAnimation>();
        punch._isPunchUI = true;
        punch._playMode = Brenvo.Animations.AnimationPlayMode.PlayByScript;
        return spawner;
    }

    private sealed record WindowParts(SceneObject Root, Transform Card);

    // A card in the lower half with a coloured banner: the squad's celebration, or its fall, stays in sight above it.
    private static WindowParts Window(Transform canvas, string name, string title, Color titleColor)
    {
        var root = Ui.Stretch(canvas, name);
        Ui.Flat(root, new Color(0.05f, 0.08f, 0.16f, 0.35f));
        var card = Ui.Rect(root.Transform, "Card", new Vector2(0.5f), new Vector2(0, -178), new Vector2(560, 290));
        Ui.Panel(card, Ui.Paper, 28);
        var banner = Ui.Rect(card.Transform, "Banner", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(480, 76));
        Ui.Panel(banner, titleColor, 38);
        Ui.Text(Ui.Stretch(banner.Transform, "Title"), title, 40, Ui.Paper);
        return new WindowParts(root.SceneObject, card.Transform);
    }
}
