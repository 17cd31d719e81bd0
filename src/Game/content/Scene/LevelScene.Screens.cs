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

        HudMoneyCounter(canvas.Transform, data);
    }

    /// <summary>The HUD's money counter at the top right of <paramref name="canvas"/>: the amount beside the coin the flying coins land on.</summary>
    internal static MoneyLabel HudMoneyCounter(Transform canvas, GameData data)
    {
        var moneyRect = Ui.Rect(canvas, "Money", new Vector2(1, 1), new Vector2(-130, -38), new Vector2(200, 56));
        return MoneyCounter(moneyRect, data, new Color(0, 0, 0, 0.35f), 42, 32, Ui.Paper);
    }

    /// <summary>A coin and the money beside it on a rounded panel filling <paramref name="rect"/>; the label pops its coin.</summary>
    private static MoneyLabel MoneyCounter(UIRect rect, GameData data, Color panel, float coinSize, int textSize, Color textColor)
    {
        Ui.Panel(rect, panel, rect.SizeDelta.Y / 2).RaycastTarget = false;
        var coin = Ui.Rect(rect.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(coinSize * 0.75f, 0), new Vector2(coinSize, coinSize));
        Ui.Flat(coin, Color.White, data.Kit.Coin).RaycastTarget = false;
        var amount = Ui.Rect(rect.Transform, "Amount", new Vector2(0.5f), new Vector2(coinSize / 2, 0), new Vector2(140, textSize * 1.5f));
        var money = amount.SceneObject.AddComponent<MoneyLabel>();
        money._label = Ui.Text(amount, "0", textSize, textColor);
        money._useDollarPostfix = false;
        money._icon = coin.Transform;
        return money;
    }
}
