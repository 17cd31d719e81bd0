using System.Numerics;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Utilities;
using Content;
using Host.Objects;
using Host.UI;

namespace Game.Tests.Shooter.Unlocks;

/// <summary>
/// A launch with an unlock chain of its own (characters "A", "B", … with the given steps) and a level scene whose
/// end screen (hidden until <see cref="ShowEndScreen"/>) carries the game's unlock bar over a finish button. Each
/// <see cref="NextLevel"/> loads the scene again, as a level end does.
/// </summary>
internal sealed class UnlockScene
{
    private UnlockScene(GameHost host, MemberUpgrades[] members, UnlockableMember[] chain)
    {
        Host = host;
        Members = members;
        Chain = chain;
    }

    public GameHost Host { get; }

    public MemberUpgrades[] Members { get; }

    public UnlockableMember[] Chain { get; }

    public SceneObject? EndScreen { get; private set; }

    public UnlockableItemBlock? Block { get; private set; }

    public CanvasGroup? FinishButton { get; private set; }

    public static GameProgressionDatabase Record => CommonGameplayFacade._db!;

    public static UnlockScene Launch(params float[] steps)
    {
        var host = TestGame.NewHost();
        var members = new MemberUpgrades[steps.Length];
        var chain = new UnlockableMember[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            string name = ((char)('A' + i)).ToString();
            members[i] = host.Asset<MemberUpgrades>(name);
            chain[i] = host.Asset<UnlockableMember>("Unlock " + name, u =>
            {
                u.unlockStep = steps[i];
                u.showName = "HERO " + name;
                u.memberUpgradesSO = members[i];
            });
            if (i > 0)
                chain[i - 1].nextUnlockable = chain[i];
        }
        var settings = host.Settings();
        settings.firstUnlockable = chain.Length > 0 ? chain[0] : null;
        settings.unlockables = chain.ToArray<UnlockableItem>();
        var scene = new UnlockScene(host, members, chain);
        host.Load(scene.Build);
        return scene;
    }

    /// <summary>The scene again: the next level, whose end screen is hidden until it ends.</summary>
    public UnlockScene NextLevel()
    {
        Host.Scenes.LoadSceneNow(TestGame.SceneName);
        return this;
    }

    /// <summary>Shows the end screen (its bar starts before the next frame) and runs that frame.</summary>
    public UnlockableItemBlock ShowEndScreen()
    {
        EndScreen!.SetActive(true);
        Host.Step();
        return Block!;
    }

    /// <summary>Runs the bar's fill, the message and the finish button's fade to their end.</summary>
    public void Finish() => Host.Step((int)((Block!.fillTime + 1.2f) * 60));

    /// <summary>One level end with its whole end screen, then the next level.</summary>
    public UnlockScene PlayLevelEnd()
    {
        ShowEndScreen();
        Finish();
        return NextLevel();
    }

    public List<string> Unlocked => Record.UnlockedMembers;

    public int Warnings(string startsWith) =>
        Host.Log.Entries.Count(e => e.Level >= LogLevel.Warning && e.Text.StartsWith(startsWith, StringComparison.Ordinal));

    private void Build(GameHost host)
    {
        host.Add<GameStateMachine>()._startState = CommonGameState.Running;
        host.Add<GameProgressionDatabase>();
        var canvas = Ui.ScreenCanvas(host, "End screen", 1);
        EndScreen = canvas.SceneObject;
        var button = Ui.Rect(canvas.Transform, "Finish", new Vector2(0.5f), new Vector2(0, -200), new Vector2(200, 60));
        FinishButton = button.SceneObject.AddComponent<CanvasGroup>();
        Block = LevelScene.UnlockBlock(canvas.Transform, FinishButton, Vector2.Zero);
        EndScreen.SetActive(false);
    }
}
