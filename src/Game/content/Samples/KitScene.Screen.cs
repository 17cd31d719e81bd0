using System.Numerics;
using Brenvo;
using Host;
using Host.Rendering;
using Host.UI;

namespace Content;

// The screen: title and keys, the money counter the flying coins land on, what each corner shows, the win banner
// and the button that opens the debug console.
public static partial class KitScene
{
    public const string CollectablesText = "Collectables: walk over the coins; the big one is a magnet";
    public const string SpawnersText = "Spawners: a coin every 2 s; step on the pad for a crate";
    public const string SwitchersText = "Appliers and switchers: F recolours, G steps the lamps";
    public const string ActionsText = "Actions: drag the crate, J jumps the ball, a pad lights a lamp";
    public const string WinText = "WIN!  R reloads the scene";

    private sealed record ScreenParts(FlyingUISpawner Coins, SetActivityOnGameState OnWin);

    private static ScreenParts Screen(GameHost host, GameData data)
    {
        SampleWorld.Caption(host, "Kit", Keys);
        var canvas = Ui.ScreenCanvas(host, "HUD", 20);
        var money = LevelScene.HudMoneyCounter(canvas.Transform, data);

        CornerNote(canvas, CollectablesText, new Vector2(0, 1), new Vector2(24, -126));
        CornerNote(canvas, SpawnersText, new Vector2(1, 1), new Vector2(-24, -96));
        CornerNote(canvas, SwitchersText, new Vector2(0, 0), new Vector2(24, 30));
        CornerNote(canvas, CameraText, new Vector2(0, 0), new Vector2(24, 74));
        CornerNote(canvas, ActionsText, new Vector2(1, 0), new Vector2(-24, 30));

        // Low on the screen, clear of the player the win's camera closes in on.
        var banner = Ui.Rect(canvas.Transform, "Win banner", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(560, 84));
        Ui.Panel(banner, Ui.Green, 42).RaycastTarget = false;
        Ui.Text(Ui.Stretch(banner.Transform, "Text"), WinText, 36, Ui.Paper);
        banner.SceneObject.SetActive(false);
        var onWin = canvas.SceneObject.AddComponent<SetActivityOnGameState>();
        onWin._onWin = [banner.SceneObject];

        var console = Ui.Rect(canvas.Transform, "Console button", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(180, 48));
        Ui.Button(console, "Console", Ui.Ink, 24, data.Kit.Sounds.Click);
        console.SceneObject.AddComponent<ShowSRConsoleOnCLick>();

        // Over the rest of the screen, so that the coins fly above the labels.
        var coins = Ui.ScreenCanvas(host, "Flying coins", 30);
        return new ScreenParts(LevelScene.FlyingCoins(host, coins, money), onWin);
    }

    // A corner's line on a dark strip, growing from the corner it names.
    private static void CornerNote(Canvas canvas, string text, Vector2 corner, Vector2 offset)
    {
        var size = new Vector2(600, 36);
        var rect = Ui.Rect(canvas.Transform, text, corner, offset + new Vector2(corner.X == 0 ? size.X / 2 : -size.X / 2, corner.Y == 0 ? size.Y / 2 : -size.Y / 2), size);
        Ui.Panel(rect, new Color(0.08f, 0.1f, 0.16f, 0.62f), 12).RaycastTarget = false;
        var align = corner.X == 0 ? Alignment.MiddleLeft : Alignment.MiddleRight;
        var label = Ui.Text(Ui.Stretch(rect.Transform, "Text"), text, 20, Ui.Paper, bold: false, align: align);
        label.RaycastTarget = false;
    }
}
