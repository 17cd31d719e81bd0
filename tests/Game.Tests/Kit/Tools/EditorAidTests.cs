/*
 * Exercises three small developer aids: a panel that moves the player to a spawn, a key that plays
 * a feedback, and a button that opens the debug console. The first two run in a ToolsScene, while
 * the button needs a KitCanvas so that a pointer can click it. Failures are checked too, as a
 * thrown exception for the panel and as a logged error for the key.
 */
using System.Numerics;
using Brenvo;
using Brenvo.UI;
using Host.Input;
using Host.Services.Feedback;

namespace Game.Tests.Kit.Tools;

[Collection(FrameworkCollection.Name)]
public class EditorAidTests
{
    [Fact]
    public void SpawnPanel_SettingTheSpawn_MovesThePlayerThere_AndClearingItLeavesHim()
    {
        var scene = new ToolsScene(h => h.Add<Player>());
        var player = scene.Host.FindFirst<Player>()!;
        var spawn = scene.Host.CreateObject("Spawn").Transform;
        spawn.Position = new Vector3(4, 0, -2);
        var panel = scene.Host.Add<PlayerSpawnUtilityPanel>();

        panel.CurrentSpawn = spawn;
        Assert.Equal(spawn.Position, player.Transform.Position);

        // The player is moved off the spawn first; otherwise a null that sent him back there would
        // look the same as one that left him alone.
        player.Transform.Position = Vector3.Zero;
        panel.CurrentSpawn = null;
        Assert.Equal(Vector3.Zero, player.Transform.Position);
    }

    [Fact]
    public void SpawnPanel_WithoutAPlayer_FailsWithItsMessage()
    {
        var scene = new ToolsScene();
        var panel = scene.Host.Add<PlayerSpawnUtilityPanel>();

        // The exception comes out of the property setter itself, so the assignment is what must be
        // wrapped.
        var e = Assert.Throws<InvalidOperationException>(() => panel.CurrentSpawn = scene.Host.CreateObject("Spawn").Transform);
        Assert.Equal(PlayerSpawnUtilityPanel.NoPlayerMessage, e.Message);
    }

    [Fact]
    public void P_PlaysTheObjectsFeedbackPlayer_OncePerPress()
    {
        var scene = new ToolsScene(h =>
        {
            var o = h.CreateObject("Feedback");
            o.AddComponent<FeedbackPlayer>().Effects.Add(new PunchScaleFeedback());
            o.AddComponent<PlayFeedbackOnKey>();
        });
        var player = scene.Host.FindFirst<FeedbackPlayer>()!;

        // Holding the key for five frames counts as one press, and the tap after the release makes
        // the second, hence a PlayCount of 2.
        scene.Input.Hold(PlayFeedbackOnKey.PlayKey);
        scene.Host.Step(5);
        scene.Input.Release(PlayFeedbackOnKey.PlayKey);
        scene.Tap(PlayFeedbackOnKey.PlayKey);
        scene.Host.Step(2);

        Assert.Equal(2, player.PlayCount);
        // Two frames after the tap the punch is still under way, so the scale differs from one; a
        // second later it must have returned exactly.
        Assert.NotEqual(Vector3.One, player.Transform.LocalScale);
        scene.Host.RunSeconds(1);
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
    }

    [Fact]
    public void P_WithoutAFeedbackPlayer_IsReportedWithTheClassAndTheObject()
    {
        var scene = new ToolsScene(h => h.Add<PlayFeedbackOnKey>("Lonely key"));

        scene.Tap(PlayFeedbackOnKey.PlayKey);

        Assert.Contains(scene.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("FeedbackPlayer") && e.Text.Contains("Lonely key"));
    }

    /// <summary>
    /// With no entry code the click shows the console at once; with a code set the console stays
    /// hidden and waits for it.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("1234", false, true)]
    public void ConsoleButton_OpensTheDebugConsole_OrAsksForItsCode(string? code, bool visible, bool asking)
    {
        DButton button = null!;
        var ui = new KitCanvas(u =>
        {
            button = u.Widget("Console button").SceneObject.AddComponent<DButton>();
            button.SceneObject.AddComponent<ShowSRConsoleOnCLick>();
        });
        ui.Host.DebugConsole.EntryCode = code;

        // The pointer has to be over the widget before the click, or the button would not receive
        // it.
        ui.MoveTo(KitCanvas.Centre);
        ui.Click();

        Assert.Equal(visible, ui.Host.DebugConsole.IsVisible);
        Assert.Equal(asking, ui.Host.DebugConsole.IsAwaitingCode);
    }
}
