/*
 * Builds the level-up screen and joins its parts by setting component fields. UpgradePanel drives
 * the work: it makes the canvas, takes one finished card per offer from OfferCard, and gives the
 * cards to the UpgradeUI. It then puts the upgrade pool on an UpgradesHandle, which sits on an
 * object of its own outside the canvas, and ends with UpgradeIconBlock. The cards start with no
 * picture and an empty text, so their content has to be set later through the UpgradeButtonUI
 * fields.
 */
using System.Numerics;
using Host;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Content;

// The level-up choice: the panel of three offers over the dimmed fight, the handler with the pool, and the
// (hidden) block of upgrade icons.
public static partial class LevelScene
{
    /// <summary>Offer buttons on the level-up panel.</summary>
    public const int UpgradeOffers = 3;

    private static void UpgradePanel(GameHost host, GameData data)
    {
        // Order 15 keeps this canvas under the characters window, which uses 25.
        var canvas = Ui.ScreenCanvas(host, "Level-up panel", 15);
        _ = canvas.UIRect;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var panel = canvas.SceneObject.AddComponent<UpgradeUI>();
        panel.canvasGroup = group;
        // The dim catches every press that misses a card, so the stick under it does not move the frozen squad.
        Ui.Flat(Ui.Stretch(canvas.Transform, "Dim"), new Color(0.04f, 0.06f, 0.14f, 0.62f));

        // Offsets run from the screen's centre, y up: the banner covers 196 to 280, the hint 154
        // to 190, and the cards end at 115, so none overlap.
        var banner = Ui.Rect(canvas.Transform, "Banner", new Vector2(0.5f), new Vector2(0, 238), new Vector2(440, 84));
        Ui.Panel(banner, Ui.Gold, 42);
        Ui.Text(Ui.Stretch(banner.Transform, "Title"), "LEVEL UP!", 48, Ui.Ink);
        Ui.Text(Ui.Rect(canvas.Transform, "Hint", new Vector2(0.5f), new Vector2(0, 172), new Vector2(600, 36)), "Choose one upgrade", 26, Ui.Paper);

        var buttons = new UpgradeButtonUI[UpgradeOffers];
        for (int i = 0; i < buttons.Length; i++)
            buttons[i] = OfferCard(canvas.Transform, i);
        panel.buttons = buttons;

        var handle = host.CreateObject("Level-up choice").AddComponent<UpgradesHandle>();
        handle.allUpgrades = data.UpgradeAssets.All.ToArray();
        handle.commonMemberUpgrades = data.UpgradeAssets.Common.ToArray();

        UpgradeIconBlock(host, canvas.Transform, data);
    }

    private static UpgradeButtonUI OfferCard(Transform canvas, int index)
    {
        // Index 0, 1 and 2 give x = -300, 0 and 300, which leaves 40 between cards 260 wide. The
        // "- 1" centres a row of three only, so another UpgradeOffers needs a new formula here.
        var card = Ui.Rect(canvas, $"Offer {index + 1}", new Vector2(0.5f), new Vector2((index - 1) * 300, -40), new Vector2(260, 310));
        var face = Ui.Panel(card, Ui.Paper, 30);
        var button = card.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = Color.FromHex("EEF3FF");

        var iconRect = Ui.Rect(card.Transform, "Icon", new Vector2(0.5f, 1), new Vector2(0, -104), new Vector2(150, 150));
        var icon = Ui.Flat(iconRect, Color.White);
        icon.PreserveAspect = true;
        // Presses pass through the picture to the card's face, the button's target.
        icon.RaycastTarget = false;
        var text = Ui.Text(Ui.Rect(card.Transform, "Text", new Vector2(0.5f, 0), new Vector2(0, 72), new Vector2(236, 100)), "", 30, Ui.Ink);

        var offer = card.SceneObject.AddComponent<UpgradeButtonUI>();
        offer.upgradeIcon = icon;
        offer.upgradeText = text;
        offer.upgradeButton = button;
        return offer;
    }

    // A grid of the pool's icons with locks; it hides itself and nothing in the level fills it.
    private static void UpgradeIconBlock(GameHost host, Transform canvas, GameData data)
    {
        var item = host.CreateTemplate("Upgrade item");
        var rect = item.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(72, 72);
        var view = item.AddComponent<UpgradeItemUI>();
        view.itemIcon = item.AddComponent<Image>();
        view.lockIcon = Ui.Flat(Ui.Rect(rect.Transform, "Lock", new Vector2(1, 0), new Vector2(-14, 14), new Vector2(30, 30)), Color.White, data.Kit.Lock);

        var blockRect = Ui.Rect(canvas, "Upgrade block", new Vector2(0.5f), Vector2.Zero, new Vector2(480, 240));
        var grid = blockRect.SceneObject.AddComponent<GridLayout>();
        // Six columns take 6 * 72 + 5 * 8 = 472 of the block's 480, and three rows 232 of its 240.
        grid.CellSize = new Vector2(72, 72);
        grid.Spacing = new Vector2(8, 8);
        blockRect.SceneObject.AddComponent<UpgradeBlock>().itemUIPrefab = view;
    }
}
