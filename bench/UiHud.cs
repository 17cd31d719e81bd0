/*
 * Builds a screen HUD out of fixed sample values: Build makes a canvas, lays the widgets out on it
 * and hands back the joystick, and Preview adds a framed texture to a canvas that already exists.
 * Placement goes through Anchored, which yields a bare rectangle; Rounded, Circle, Icon and Text
 * then put a graphic or a label on it or under it. Positions are in the canvas's 1280 by 720
 * reference units, and UiShotsCheck reads pixels at spots worked out from them, so moving the
 * money pill, the upgrade button or the preview means changing those checks too.
 */
using System.Numerics;
using Host;
using Host.Rendering;
using Host.UI;

namespace Bench;

/// <summary>The screen canvas of the drawing checks: money, level progress, a settings button, an upgrade button, a skill cooldown, icons, a tip and the joystick.</summary>
internal static class UiHud
{
    private static readonly Color Panel = new(0.06f, 0.08f, 0.13f, 0.55f);
    private static readonly Color Gold = Color.FromHex("FFD23F");

    public static Joystick Build(GameHost host)
    {
        // The order is a contract with the texts below: sprite tag 0 in the money and upgrade
        // labels picks the first entry, the coin.
        host.UI.DefaultInlineSprites = [Icons.Coin(), Icons.Heart(), Icons.Star()];
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var root = canvas.Transform;

        // Money, top left.
        var money = Anchored(host, root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -24), new Vector2(230, 60));
        // A radius of half the height, 30 of 60, turns the rectangle into a pill; the track (13 of
        // 26) and its fill (9 of 18) do the same.
        Rounded(money, Panel, 30);
        var moneyLabel = Text(host, money, "1234<sprite=0>", 36, Alignment.MiddleRight, padding: new Vector2(20, 0));
        moneyLabel.Bold = true;

        // Level progress, top centre.
        var level = Anchored(host, root, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(420, 64));
        Text(host, level, "<b>LEVEL 5</b>", 26, Alignment.UpperCenter);
        var track = Anchored(host, level.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(420, 26));
        Rounded(track, Panel, 13);
        // 412 by 18 centred in the 420 by 26 track leaves a dark rim of 4 units on each side.
        var fill = Anchored(host, track.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(412, 18));
        var fillImage = Rounded(fill, Color.FromHex("7CE05C"), 9);
        // The fraction and the "62%" caption are set separately, so a change to one needs the same
        // change to the other.
        fillImage.FillAmount = 0.62f;
        Text(host, track, "62%", 16, Alignment.MiddleCenter).Color = Color.White;

        // Settings, top right.
        var settings = Anchored(host, root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -24), new Vector2(60, 60));
        Rounded(settings, Panel, 30);
        settings.SceneObject.AddComponent<Button>();
        Icon(host, settings, Icons.Speaker(), new Vector2(40, 40), Color.White);

        // Upgrade button, bottom right: a raised face over a darker edge.
        var button = Anchored(host, root, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 30), new Vector2(260, 96));
        // Edge and face have the same size but sit 8 units apart in height (-5 and +3), which
        // leaves a strip of the darker green showing below the face. The edge is created first so
        // that the face covers it.
        var edge = Anchored(host, button.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -5), new Vector2(260, 90));
        Rounded(edge, Color.FromHex("2E8C3A"), 24);
        var face = Anchored(host, button.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 3), new Vector2(260, 90));
        Rounded(face, Color.FromHex("4CC45A"), 24);
        face.SceneObject.AddComponent<Button>();
        Text(host, face, "<b>UPGRADE</b>\n<size=80%>250<sprite=0></size>", 30, Alignment.MiddleCenter);

        // Skill with its cooldown sweeping round, left.
        var skill = Anchored(host, root, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(70, 40), new Vector2(96, 96));
        Circle(skill, Color.FromHex("8E5BD9"));
        Icon(host, skill, Icons.Star(), new Vector2(58, 58), Color.White);
        // The shade comes after the star and before the number, so it darkens the icon while the
        // digit stays on top. Its size equals the skill disc's, and 0.65 of the circle is covered.
        var cooldown = Anchored(host, skill.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(96, 96));
        var shade = Circle(cooldown, new Color(0.05f, 0.05f, 0.1f, 0.55f));
        shade.FillMethod = ImageFillMethod.Radial360;
        shade.FillOrigin = 2;
        shade.FillAmount = 0.65f;
        Text(host, skill, "<b>3</b>", 30, Alignment.MiddleCenter);

        // Icons and a tip, left middle.
        var tip = Anchored(host, root, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(24, -120), new Vector2(330, 150));
        Rounded(tip, Panel, 18);
        Text(host, tip, "Members fire on their own. <color=#FFD23F>Merge</color> two of the same level to make a <i>stronger</i> one!", 20,
            Alignment.UpperLeft, padding: new Vector2(16, 12));
        var row = Anchored(host, tip.Transform, new Vector2(0, 0), new Vector2(0, 0), new Vector2(16, 12), new Vector2(300, 34));
        Sprite[] icons = [Icons.Heart(), Icons.Star(), Icons.Check(), Icons.Cross(), Icons.Lock(), Icons.Coin()];
        // A step of 44 for icons 34 wide leaves gaps of 10; the sixth starts at 5 * 44 + 17 = 237
        // and ends at 271, inside the row's 300.
        for (int i = 0; i < icons.Length; i++)
        {
            var at = Anchored(host, row.Transform, Vector2.Zero, Vector2.Zero, new Vector2(i * 44 + 17, 17), new Vector2(34, 34));
            at.SceneObject.AddComponent<Image>().Sprite = icons[i];
        }

        // Wave banner.
        var wave = Anchored(host, root, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(400, 40));
        var waveLabel = Text(host, wave, "WAVE <color=#FFD23F>3</color> <size=70%>OF 8</size>", 34, Alignment.MiddleCenter);
        waveLabel.Bold = true;

        // The joystick is created directly under the canvas, and UiShotsCheck relies on that: it
        // takes the joystick's parent as the root to pass to Preview.
        return Joystick.Create(root);
    }

    /// <summary>A framed picture of <paramref name="texture"/> under the settings button, with a caption.</summary>
    public static void Preview(GameHost host, Host.Objects.Transform root, RenderTexture texture)
    {
        // The offset of -100 clears the settings button, which ends 24 + 60 = 84 below the top, by
        // 16 units. Inside the 180 high frame the picture takes the top 140 with its margin and
        // the caption the bottom 38.
        var frame = Anchored(host, root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -100), new Vector2(150, 180));
        Rounded(frame, Panel, 18);
        var picture = Anchored(host, frame.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(130, 130));
        var raw = picture.SceneObject.AddComponent<RawImage>();
        raw.Texture = texture;
        var caption = Anchored(host, frame.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(140, 30));
        Text(host, caption, "<b>RIFLEMAN</b> <size=80%><color=#FFD23F>LV 4</color></size>", 18, Alignment.MiddleCenter);
    }

    /// <summary>
    /// Both anchors are the same point, so SizeDelta is the plain size and does not depend on the
    /// parent's. The position is the offset from that anchor to the pivot: with both at (0, 1), an
    /// offset of (24, -24) puts the top left corner 24 units in and 24 down.
    /// </summary>
    private static UIRect Anchored(GameHost host, Host.Objects.Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = host.CreateObject("UI", parent).AddComponent<UIRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static RoundedImage Rounded(UIRect rect, Color color, float radius)
    {
        var image = rect.SceneObject.AddComponent<RoundedImage>();
        image.Color = color;
        image.SetAllRadii(radius);
        return image;
    }

    private static Image Circle(UIRect rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Icons.Circle();
        image.Color = color;
        return image;
    }

    private static void Icon(GameHost host, UIRect parent, Sprite sprite, Vector2 size, Color color)
    {
        var rect = Anchored(host, parent.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Pictures and labels laid over a button must not catch the pointer, or the press would
        // land on them instead of on the button's own graphic beneath.
        image.RaycastTarget = false;
    }

    private static Label Text(GameHost host, UIRect parent, string text, float size, Alignment alignment, Vector2 padding = default)
    {
        var rect = host.CreateObject("Label", parent.Transform).AddComponent<UIRect>();
        rect.StretchToParent();
        // On a stretched rectangle SizeDelta is added to the parent's size, so the padding is
        // taken off twice, once per side: a padding of 20 in the 230 wide money pill leaves 190
        // for the text. It has to follow StretchToParent, which sets up the stretching it adjusts.
        rect.SizeDelta = -2 * padding;
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}
