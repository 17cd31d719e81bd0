using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Utilities;
using Host.Input;

namespace Game.Tests.Kit.Tools;

/// <summary>
/// A level scene for the developer tools: a running state machine, a progress record, a scene loader and a level
/// mark (so a reload goes through the scene-loading state), scripted input, and <see cref="Builds"/> counting the
/// builds of the scene. <paramref name="build"/> adds the tools under test.
/// </summary>
public sealed class ToolsScene
{
    public const float LoadDelay = 0.5f;

    public ToolsScene(Action<GameHost>? build = null)
    {
        Host = TestGame.NewHost();
        Host.Core().nextLevelLoadDelay = LoadDelay;
        Host.InputSource = Input;
        Host.Load(h =>
        {
            Builds++;
            var game = h.CreateObject("Game");
            game.AddComponent<GameStateMachine>()._startState = CommonGameState.Running;
            game.AddComponent<GameProgressionDatabase>();
            game.AddComponent<SceneLoader>();
            game.AddComponent<TestLevel>();
            build?.Invoke(h);
        });
        Host.Step();
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public int Builds { get; private set; }

    public GameStateMachine Machine => CommonGameplayFacade._stateMachine!;

    /// <summary>Presses <paramref name="key"/> for one frame.</summary>
    public void Tap(Key key)
    {
        Input.Tap(key);
        Host.Step();
    }
}
