using System.Numerics;
using Brenvo;
using Brenvo.UI;
using Host;
using Host.Audio;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Content;

// The shop before the run: a strip along the bottom, so the squad stays in sight above it, with the title and a
// hint, the two upgrade tiles, the money and play. The shop's menu writes the tiles' labels and buttons.
public static partial class LevelScene
{
    private static readonly Color Muted = Color.FromHex("6B7280");
    private static readonly Color Unaffordable = Color.FromHex("A3A9B5");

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
        level._label = Ui.Text(levelRect, "NEXT UP: LEVEL 1", 24, Muted);
        level._preText = "NEXT UP: LEVEL ";
        Ui.Text(Ui.Rect(card.Transform, "Hint", left, new Vector2(190, -170), new Vector2(320, 80)),
            "Drag anywhere to move.\nYour squad shoots by itself.\nTouch recruits to grow it!", 19, Color.FromHex("4B5563"), bold: false);

        var menu = card.SceneObject.AddComponent<MenuUI>();
        menu.firePowerIncreaseButton = UpgradeTile(card.Transform, data, "FIRE POWER", new Vector2(475, 0), Color.FromHex("E5484D"));
        menu.firePowerIncreaseButton.levelText!.SceneObject.AddComponent<PowerText>();
        menu.fireRateIncreaseButton = UpgradeTile(card.Transform, data, "FIRE RATE", new Vector2(685, 0), Color.FromHex("3D8BD9"));

        Wallet(card.Transform, data);
        CharactersWindow(host, data, card.Transform, new Vector2(-315, 160));
        var play = Ui.Rect(card.Transform, "Continue", new Vector2(0, 0.5f), new Vector2(890, -28), new Vector2(180, 96));
        menu.continueButton = TintedButton(play, Ui.Green, data.Kit.Sounds.Click);
        Ui.Text(Ui.Stretch(play.Transform, "Caption"), "PLAY", 40, Ui.Paper);
    }

    // A tile is one button: its price pill is green while the money covers the price and grey otherwise (and at the
    // maximum, where it reads "MAX"); a purchase punches the tile and chimes like a coin.
    private static MenuUIButton UpgradeTile(Transform card, GameData data, string name, Vector2 at, Color color)
    {
        var tile = Ui.Rect(card, name, new Vector2(0, 0.5f), at, new Vector2(200, 210));
        Ui.Panel(tile, Color.FromHex("F1F3F7"), 20);
        var badge = Ui.Rect(tile.Transform, "Badge", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(64, 64));
        Ui.Panel(badge, color, 32).RaycastTarget = false;
        Ui.Flat(Ui.Rect(badge.Transform, "Star", new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40)), Color.White, data.Kit.Star).RaycastTarget = false;
        Ui.Text(Ui.Rect(tile.Transform, "Name", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(190, 30)), name, 22, Ui.Ink);
        var levelText = Ui.Text(Ui.Rect(tile.Transform, "Level", new Vector2(0.5f, 1), new Vector2(0, -128), new Vector2(190, 24)), "", 18, Muted);

        var price = Ui.Rect(tile.Transform, "Price", new Vector2(0.5f, 0), new Vector2(0, 32), new Vector2(150, 44));
        var pill = Ui.Panel(price, Color.White, 22);
        pill.RaycastTarget = false;
        var priceText = Ui.Text(Ui.Stretch(price.Transform, "Amount"), "", 24, Ui.Paper);
        priceText.InlineSprites = new[] { data.Kit.Coin };

        var button = tile.SceneObject.AddComponent<Button>();
        Tint(button, pill, Ui.Green);
        var sound = tile.SceneObject.AddComponent<ButtonSound>();
        sound.button = button;
        sound.clip = data.Kit.Sounds.PickUp;
        var entry = tile.SceneObject.AddComponent<MenuUIButton>();
        entry.button = button;
        entry.priceText = priceText;
        entry.levelText = levelText;
        return entry;
    }

    // The player's money beside play; coin and number pop at every purchase.
    private static void Wallet(Transform card, GameData data)
    {
        var wallet = Ui.Rect(card, "Money", new Vector2(0, 0.5f), new Vector2(890, 72), new Vector2(180, 50));
        var money = MoneyCounter(wallet, data, Color.FromHex("1E2230"), 36, 30, Ui.Gold);
        money._punchMode = PunchMode.Both;
    }

    private static Button TintedButton(UIRect rect, Color color, AudioClip click)
    {
        var face = Ui.Panel(rect, Color.White, rect.SizeDelta.Y / 2);
        var button = rect.SceneObject.AddComponent<Button>();
        Tint(button, face, color);
        var sound = rect.SceneObject.AddComponent<ButtonSound>();
        sound.button = button;
        sound.clip = click;
        return button;
    }

    // The face is white, so each state's tint is the colour it shows.
    private static void Tint(Button button, Graphic face, Color color)
    {
        button.TargetGraphic = face;
        button.NormalColor = color;
        button.HighlightedColor = Color.Lerp(color, Color.White, 0.15f);
        button.PressedColor = Color.Lerp(color, Color.Black, 0.2f);
        button.DisabledColor = Unaffordable;
    }
}
