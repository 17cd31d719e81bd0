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
        UpgradePanel(host, data);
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

    // A strip along the bottom, so the squad stays in sight above it: title and hint, the two upgrades, and play.
    private static void Shop(GameHost host, GameData data)
    {
        var canvas = Ui.ScreenCanvas(host, "Shop", 5);
        _ = canvas.UIRect;
        canvas.SceneObject.AddComponent<SwitchOff>()._on = SwitchOff.GameState.Running;
        Ui.Flat(Ui.Stretch(canvas.Transform, "Dim"), new Color(0.05f, 0.08f, 0.16f, 0.3f));

        var card = Ui.Rect(canvas.Transform, "Card", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(1000, 250));
        Ui.Panel(card, Ui.Paper, 28);
        var left = new Vector2(0, 1);
        Ui.Text(Ui.Rect(card.Transform, "Title", left, new Vector2(190, -52), new Vector2(340, 56)), "SQUAD SHOP", 42, Ui.Ink);
        var levelRect = Ui.Rect(card.Transform, "Level", left, new Vector2(190, -96), new Vector2(340, 34));
        var level = levelRect.SceneObject.AddComponent<LevelLabel>();
        level._label = Ui.Text(levelRect, "NEXT UP: LEVEL 1", 24, Color.FromHex("6B7280"));
        level._preText = "NEXT UP: LEVEL ";
        Ui.Text(Ui.Rect(card.Transform, "Hint", left, new Vector2(190, -170), new Vector2(320, 80)),
            "Drag anywhere to move.\nYour squad shoots by itself.\nTouch recruits to grow it!", 19, Color.FromHex("4B5563"), bold: false);

        var record = Brenvo.Utilities.CommonGameplayFacade._db;
        var middle = new Vector2(0, 0.5f);
        UpgradeTile(card.Transform, data, "FIRE POWER", new Vector2(480, 0), Color.FromHex("E5484D"), record?.PowerIncreaseLevel.Value ?? 0, data.Settings.PowerNextUpgradePrice);
        UpgradeTile(card.Transform, data, "FIRE RATE", new Vector2(695, 0), Color.FromHex("3D8BD9"), record?.FireRateDecreaseLevel.Value ?? 0, data.Settings.FireNextUpgradePrice);

        var play = Ui.Rect(card.Transform, "Continue", middle, new Vector2(885, 0), new Vector2(190, 96));
        Ui.Button(play, "PLAY", Ui.Green, 40, data.Kit.Sounds.Click);
        play.SceneObject.AddComponent<ShopContinue>();

        CharactersWindow(host, data, card.Transform, new Vector2(-315, 160));
    }

    // The two permanent upgrades, shown with their level and next price; buying comes with the shop's purchases.
    private static void UpgradeTile(Transform card, GameData data, string name, Vector2 at, Color color, float level, float nextPrice)
    {
        var tile = Ui.Rect(card, name, new Vector2(0, 0.5f), at, new Vector2(200, 210));
        Ui.Panel(tile, Color.FromHex("F1F3F7"), 20);
        var badge = Ui.Rect(tile.Transform, "Badge", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(64, 64));
        Ui.Panel(badge, color, 32);
        Ui.Flat(Ui.Rect(badge.Transform, "Star", new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40)), Color.White, data.Kit.Star);
        Ui.Text(Ui.Rect(tile.Transform, "Name", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(190, 30)), name, 22, Ui.Ink);
        Ui.Text(Ui.Rect(tile.Transform, "Level", new Vector2(0.5f, 1), new Vector2(0, -128), new Vector2(190, 24)), "LEVEL " + level.ToString("0", CultureInfo.InvariantCulture), 18, Color.FromHex("6B7280"));
        var price = Ui.Rect(tile.Transform, "Price", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(140, 36));
        Ui.Panel(price, Color.FromHex("D5D9E2"), 18);
        Ui.Flat(Ui.Rect(price.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(26, 26)), Color.White, data.Kit.Coin);
        Ui.Text(Ui.Rect(price.Transform, "Amount", new Vector2(0.5f), new Vector2(12, 0), new Vector2(90, 32)), nextPrice.ToString("0", CultureInfo.InvariantCulture), 22, Ui.Ink);
    }

    private static void EndWindows(GameHost host, GameData data)
    {
        var canvas = Ui.ScreenCanvas(host, "End windows", 20);
        _ = canvas.UIRect;
        var switcher = canvas.SceneObject.AddComponent<GameFinishWindowsSwitcher>();

        var win = Window(canvas.Transform, "Win window", "LEVEL COMPLETE!", Ui.Gold);
        for (int i = 0; i < 3; i++)
        {
            var star = Ui.Rect(win.Card, $"Star {i + 1}", new Vector2(0.5f, 1), new Vector2(-70 + 70 * i, i == 1 ? -98 : -90), new Vector2(i == 1 ? 64 : 52, i == 1 ? 64 : 52));
            Ui.Flat(star, Color.White, data.Kit.Star).RaycastTarget = false;
        }
        var reward = Ui.Rect(win.Card, "Reward", new Vector2(0.5f), new Vector2(0, -14), new Vector2(260, 64));
        Ui.Flat(Ui.Rect(reward.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(58, 58)), Color.White, data.Kit.Coin);
        var amountRect = Ui.Rect(reward.Transform, "Amount", new Vector2(0.5f), new Vector2(30, 0), new Vector2(180, 64));
        var amount = amountRect.SceneObject.AddComponent<LevelRewardLabel>();
        amount._label = Ui.Text(amountRect, "+0", 50, Ui.Ink);
        amount._preText = "+";
        var claim = Ui.Rect(win.Card, "Claim", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(300, 76));
        Ui.Button(claim, "CLAIM", Ui.Green, 40, data.Kit.Sounds.Click);
        claim.SceneObject.AddComponent<ClaimReward>();
        UnlockBlock(win.Card, claim.SceneObject.AddComponent<CanvasGroup>(), new Vector2(420, 10));
        switcher._winWindow = win.Root;

        var lose = Window(canvas.Transform, "Lose window", "SQUAD DEFEATED", Ui.Red);
        var mark = Ui.Rect(lose.Card, "Mark", new Vector2(0.5f, 1), new Vector2(0, -104), new Vector2(52, 52));
        Ui.Flat(mark, Color.White, data.Kit.Cross).RaycastTarget = false;
        Ui.Text(Ui.Rect(lose.Card, "Message", new Vector2(0.5f), new Vector2(0, -18), new Vector2(460, 64)), "The enemies got through.\nGather more recruits and try again!", 24, Color.FromHex("4B5563"), bold: false);
        var retry = Ui.Rect(lose.Card, "Retry", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(300, 76));
        Ui.Button(retry, "TRY AGAIN", Color.FromHex("F28C28"), 38, data.Kit.Sounds.Click);
        retry.SceneObject.AddComponent<RetryLevel>();
        switcher._loseWindow = lose.Root;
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
