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
}
