using System.Globalization;
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Brenvo.UI;
using Host;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Content;

// The canvases: the shop before the run, the HUD during it, the flying damage numbers, and the end windows.
public static partial class LevelScene
{
    private static void Screens(GameHost host, GameData data)
    {
        Shop(host, data);
        Hud(host, data);
        var numbers = Ui.ScreenCanvas(host, "Damage numbers", 12);
        numbers.SceneObject.AddComponent<DamageTextRoot>();
        EndWindows(host, data);
    }

    private static void Hud(GameHost host, GameData data)
    {
        var canvas = Ui.ScreenCanvas(host, "HUD", 10);
        _ = canvas.UIRect;
        var top = new Vector2(0.5f, 1);

        var levelRect = Ui.Rect(canvas.Transform, "Level", top, new Vector2(0, -36), new Vector2(260, 48));
        var level = levelRect.SceneObject.AddComponent<LevelLabel>();
        level._label = Ui.Text(levelRect, "LEVEL 1", 34, Ui.Paper);
        level._preText = "LEVEL ";

        var time = Ui.Rect(canvas.Transform, "Level time", top, new Vector2(0, -78), new Vector2(420, 22));
        time.SceneObject.AddComponent<PlayerTimeFinishBar>()._image = Ui.FillBar(time, Ui.Green);
        var upgrade = Ui.Rect(canvas.Transform, "Next level-up", top, new Vector2(0, -104), new Vector2(300, 14));
        upgrade.SceneObject.AddComponent<LevelXPBar>()._image = Ui.FillBar(upgrade, Ui.Gold);

        var moneyRect = Ui.Rect(canvas.Transform, "Money", new Vector2(1, 1), new Vector2(-130, -38), new Vector2(200, 56));
        Ui.Panel(moneyRect, new Color(0, 0, 0, 0.35f), 28).RaycastTarget = false;
        var coin = Ui.Rect(moneyRect.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(42, 42));
        Ui.Flat(coin, Color.White, data.Kit.Coin).RaycastTarget = false;
        var amount = Ui.Rect(moneyRect.Transform, "Amount", new Vector2(0.5f), new Vector2(20, 0), new Vector2(140, 48));
        var money = amount.SceneObject.AddComponent<MoneyLabel>();
        money._label = Ui.Text(amount, "0", 32, Ui.Paper);
        money._useDollarPostfix = false;
        money._icon = coin.Transform;
    }

    private static void Shop(GameHost host, GameData data)
    {
        var canvas = Ui.ScreenCanvas(host, "Shop", 5);
        _ = canvas.UIRect;
        canvas.SceneObject.AddComponent<SwitchOff>()._on = SwitchOff.GameState.Running;
        Ui.Flat(Ui.Stretch(canvas.Transform, "Dim"), new Color(0.05f, 0.08f, 0.16f, 0.55f));

        var card = Ui.Rect(canvas.Transform, "Card", new Vector2(0.5f), new Vector2(0, -10), new Vector2(600, 470));
        Ui.Panel(card, Ui.Paper, 28);
        Ui.Text(Ui.Rect(card.Transform, "Title", new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(520, 60)), "SQUAD SHOP", 46, Ui.Ink);
        var levelRect = Ui.Rect(card.Transform, "Level", new Vector2(0.5f, 1), new Vector2(0, -98), new Vector2(400, 36));
        var level = levelRect.SceneObject.AddComponent<LevelLabel>();
        level._label = Ui.Text(levelRect, "LEVEL 1", 26, Color.FromHex("6B7280"));
        level._preText = "NEXT UP: LEVEL ";

        var record = Brenvo.Utilities.CommonGameplayFacade._db;
        UpgradeTile(card.Transform, data, "FIRE POWER", new Vector2(-140, 20), Color.FromHex("E5484D"), record?.PowerIncreaseLevel.Value ?? 0, data.Settings.PowerNextUpgradePrice);
        UpgradeTile(card.Transform, data, "FIRE RATE", new Vector2(140, 20), Color.FromHex("3D8BD9"), record?.FireRateDecreaseLevel.Value ?? 0, data.Settings.FireNextUpgradePrice);

        var play = Ui.Rect(card.Transform, "Continue", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(340, 88));
        Ui.Button(play, "PLAY", Ui.Green, 42);
        play.SceneObject.AddComponent<ShopContinue>();
    }

    // The two permanent upgrades, shown with their level and next price; buying comes with the shop's purchases.
    private static void UpgradeTile(Transform card, GameData data, string name, Vector2 at, Color color, float level, float nextPrice)
    {
        var tile = Ui.Rect(card, name, new Vector2(0.5f), at, new Vector2(240, 190));
        Ui.Panel(tile, Color.FromHex("F1F3F7"), 20);
        var badge = Ui.Rect(tile.Transform, "Badge", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(64, 64));
        Ui.Panel(badge, color, 32);
        Ui.Flat(Ui.Rect(badge.Transform, "Star", new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40)), Color.White, data.Kit.Star);
        Ui.Text(Ui.Rect(tile.Transform, "Name", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(220, 32)), name, 24, Ui.Ink);
        Ui.Text(Ui.Rect(tile.Transform, "Level", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(220, 26)), "LEVEL " + level.ToString("0", CultureInfo.InvariantCulture), 20, Color.FromHex("6B7280"));
        var price = Ui.Rect(tile.Transform, "Price", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(150, 36));
        Ui.Panel(price, Color.FromHex("D5D9E2"), 18);
        Ui.Flat(Ui.Rect(price.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(26, 26)), Color.White, data.Kit.Coin);
        Ui.Text(Ui.Rect(price.Transform, "Amount", new Vector2(0.5f), new Vector2(12, 0), new Vector2(100, 32)), nextPrice.ToString("0", CultureInfo.InvariantCulture), 22, Ui.Ink);
    }

    private static void EndWindows(GameHost host, GameData data)
    {
        var canvas = Ui.ScreenCanvas(host, "End windows", 20);
        _ = canvas.UIRect;
        var switcher = canvas.SceneObject.AddComponent<GameFinishWindowsSwitcher>();

        var win = Window(canvas.Transform, "Win window", "LEVEL COMPLETE!", Ui.Gold);
        var reward = Ui.Rect(win.Card, "Reward", new Vector2(0.5f), new Vector2(0, 10), new Vector2(260, 70));
        Ui.Flat(Ui.Rect(reward.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(58, 58)), Color.White, data.Kit.Coin);
        var amountRect = Ui.Rect(reward.Transform, "Amount", new Vector2(0.5f), new Vector2(30, 0), new Vector2(180, 64));
        var amount = amountRect.SceneObject.AddComponent<LevelRewardLabel>();
        amount._label = Ui.Text(amountRect, "+0", 50, Ui.Ink);
        amount._preText = "+";
        var claim = Ui.Rect(win.Card, "Claim", new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(320, 84));
        Ui.Button(claim, "CLAIM", Ui.Green, 40);
        claim.SceneObject.AddComponent<ClaimReward>();
        switcher._winWindow = win.Root;

        var lose = Window(canvas.Transform, "Lose window", "SQUAD DEFEATED", Ui.Red);
        Ui.Text(Ui.Rect(lose.Card, "Message", new Vector2(0.5f), new Vector2(0, 14), new Vector2(460, 80)), "The enemies got through.\nGather more recruits and try again!", 24, Color.FromHex("4B5563"), bold: false);
        var retry = Ui.Rect(lose.Card, "Retry", new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(320, 84));
        Ui.Button(retry, "TRY AGAIN", Color.FromHex("F28C28"), 38);
        retry.SceneObject.AddComponent<RetryLevel>();
        switcher._loseWindow = lose.Root;
    }

    private sealed record WindowParts(SceneObject Root, Transform Card);

    private static WindowParts Window(Transform canvas, string name, string title, Color titleColor)
    {
        var root = Ui.Stretch(canvas, name);
        Ui.Flat(root, new Color(0.05f, 0.08f, 0.16f, 0.6f));
        var card = Ui.Rect(root.Transform, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(560, 380));
        Ui.Panel(card, Ui.Paper, 28);
        var banner = Ui.Rect(card.Transform, "Banner", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(480, 76));
        Ui.Panel(banner, titleColor, 38);
        Ui.Text(Ui.Stretch(banner.Transform, "Title"), title, 40, Ui.Paper);
        return new WindowParts(root.SceneObject, card.Transform);
    }
}
