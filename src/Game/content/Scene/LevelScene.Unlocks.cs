using System.Numerics;
using Brenvo.UI;
using Host;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Content;

// The character unlocks on the level's screens: the unlock bar of the end screen and the characters window that a
// button of the shop opens. Each builder makes its whole piece under the parent it is given.
public static partial class LevelScene
{
    private static readonly Color LockedTint = Color.FromHex("262A36");

    /// <summary>
    /// The unlock bar: a small card with light rays, the next character's outline, its dark picture and the fill that
    /// colours it from the feet up, and the label under it. The screen's finish button stays hidden (and cannot be
    /// pressed) until the bar is done, when the block fades it in.
    /// </summary>
    public static UnlockableItemBlock UnlockBlock(Transform parent, CanvasGroup finishButton, Vector2 at)
    {
        finishButton.Alpha = 0;
        finishButton.Interactable = false;
        finishButton.BlocksRaycasts = false;

        // A deep card, so that the white outline and the dark figure both stand out.
        var card = Ui.Rect(parent, "Unlock", new Vector2(0.5f), at, new Vector2(250, 280));
        Ui.Panel(card, Color.FromHex("3B2A7A"), 28).RaycastTarget = false;
        var rays = Ui.Flat(Ui.Rect(card.Transform, "Godrays", new Vector2(0.5f, 1), new Vector2(0, -104), new Vector2(236, 236)), Color.White, Godrays());
        rays.RaycastTarget = false;

        var outline = Ui.Flat(Ui.Rect(card.Transform, "Outline", new Vector2(0.5f, 1), new Vector2(0, -104), new Vector2(176, 176)), Color.White);
        outline.PreserveAspect = true;
        var back = Ui.Flat(Ui.Stretch(outline.Transform, "Back"), LockedTint);
        back.PreserveAspect = true;
        var fill = Ui.Flat(Ui.Stretch(back.Transform, "Fill"), Color.White);
        fill.PreserveAspect = true;
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.FillAmount = 0;
        foreach (var image in new[] { outline, back, fill })
            image.RaycastTarget = false;

        var text = Ui.Text(Ui.Rect(card.Transform, "Label", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(240, 72)), "0%", 24, Ui.Paper);
        // "YOU'VE UNLOCKED" and the name each keep to one line.
        text.WordWrap = false;

        var block = card.SceneObject.AddComponent<UnlockableItemBlock>();
        block.unlockBack = back;
        block.unlockFill = fill;
        block.unlockOutline = outline;
        block.godrays = rays;
        block.unlockText = text;
        block.finishButton = finishButton;
        return block;
    }

    /// <summary>
    /// The characters window on a canvas of its own, closed at first, and the button that opens it, placed at
    /// <paramref name="openAt"/> of <paramref name="openParent"/>'s centre.
    /// </summary>
    public static CharactersMenu CharactersWindow(GameHost host, GameData data, Transform openParent, Vector2 openAt)
    {
        var canvas = Ui.ScreenCanvas(host, "Characters", 25);
        _ = canvas.UIRect;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        // The dim catches the presses that miss the window, so nothing under it reacts while it is open.
        Ui.Flat(Ui.Stretch(canvas.Transform, "Dim"), new Color(0.04f, 0.06f, 0.14f, 0.7f));

        var window = Ui.Rect(canvas.Transform, "Window", new Vector2(0.5f), Vector2.Zero, new Vector2(900, 560));
        Ui.Panel(window, Ui.Paper, 32);
        var banner = Ui.Rect(window.Transform, "Banner", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(480, 76));
        Ui.Panel(banner, Color.FromHex("7C5CFF"), 38);
        Ui.Text(Ui.Stretch(banner.Transform, "Title"), "CHARACTERS", 40, Ui.Paper);

        var list = Ui.Rect(window.Transform, "Entries", new Vector2(0.5f), new Vector2(0, -36), new Vector2(840, 440));
        var grid = list.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(192, 206);
        grid.Spacing = new Vector2(16, 16);
        grid.ChildAlignment = Alignment.UpperCenter;

        var close = Ui.Rect(window.Transform, "Close", new Vector2(1, 1), new Vector2(-30, -30), new Vector2(72, 72));
        var closeButton = Ui.Button(close, "", Color.FromHex("EEF1F7"), 10, data.Kit.Sounds.Click);
        Ui.Flat(Ui.Rect(close.Transform, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(36, 36)), Color.White, data.Kit.Cross).RaycastTarget = false;

        var open = Ui.Rect(openParent, "Characters", new Vector2(0.5f), openAt, new Vector2(250, 60));
        var openButton = Ui.Button(open, "CHARACTERS", Color.FromHex("7C5CFF"), 26, data.Kit.Sounds.Click);

        var menu = canvas.SceneObject.AddComponent<CharactersMenu>();
        menu.members = data.Design.Members.Select(m => data.UpgradeAssets.Member(m.Kind)).ToArray();
        menu.memberUIPrefab = CharacterEntry(host, data);
        menu.memberUIRoot = list.Transform;
        menu.closeButton = closeButton;
        menu.openButton = openButton;
        menu.canvasGroup = group;
        return menu;
    }

    // One character: its picture on a soft card, a dark layer and a lock over it while locked, a green mark once
    // unlocked, and its name.
    private static SceneObject CharacterEntry(GameHost host, GameData data)
    {
        var t = host.CreateTemplate("Character entry");
        var rect = t.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(192, 206);
        var entry = t.AddComponent<CharacterItemUI>();
        entry.background = Ui.Panel(rect, Color.FromHex("EEF1F7"), 24);
        entry.background.RaycastTarget = false;

        var picture = Ui.Rect(rect.Transform, "Picture", new Vector2(0.5f, 1), new Vector2(0, -78), new Vector2(140, 140));
        entry.memberIcon = Ui.Flat(picture, Color.White);
        entry.LockedLayer = Ui.Flat(Ui.Stretch(picture.Transform, "Locked"), LockedTint);
        entry.LockImage = Ui.Flat(Ui.Rect(rect.Transform, "Lock", new Vector2(0.5f, 1), new Vector2(0, -86), new Vector2(52, 52)), Color.White, data.Kit.Lock);
        var available = Ui.Rect(rect.Transform, "Available", new Vector2(1, 1), new Vector2(-26, -26), new Vector2(38, 38));
        entry.availableImage = Ui.Flat(available, Color.White, Icons.Check());
        available.SceneObject.SetActive(false);
        entry.memberName = Ui.Text(Ui.Rect(rect.Transform, "Name", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(184, 48)), "", 20, Ui.Ink);
        foreach (var image in new[] { entry.memberIcon, entry.LockedLayer, entry.LockImage, entry.availableImage })
        {
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        return t;
    }

    // Twelve soft rays of pale light round a glow.
    private static Sprite Godrays()
    {
        var mid = new Vector2(0.5f);
        var light = Color.FromHex("FFF1C2");
        var rays = new List<SpriteShape> { SpriteShape.Circle(mid, 0.6f, light.WithAlpha(0.22f)) };
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var from = mid + Direction(a - 0.11f) * 0.5f;
            var to = mid + Direction(a + 0.11f) * 0.5f;
            rays.Add(SpriteShape.Fan((mid + from + to) / 3, new[] { mid, from, to }, light.WithAlpha(0.26f)));
        }
        return new Sprite("Godrays", 128, 128, rays.ToArray());
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
