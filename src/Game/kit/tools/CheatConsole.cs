using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Utilities;
using Host.Input;

namespace Brenvo;

/// <summary>
/// Developer keys: space forces a win, R reloads the scene through the scene loader (so the scene-loading state
/// runs first). Money and passed levels can be written from the two fields, though no key reaches them.
/// </summary>
public class CheatConsole : SmartScript
{
    public const Key WinKey = Key.Space;
    public const Key ReloadKey = Key.R;

    internal float _money;
    internal int _levelsPassed;

    protected override void OnUpdate()
    {
        if (Host.Input.GetKeyDown(WinKey))
            PushWin();
        if (Host.Input.GetKeyDown(ReloadKey))
            ReloadLevel();
    }

    private void SetMoney() => Database.Money.Value = _money;

    private void LevelsPassed() => Database.PassedLevels.Value = _levelsPassed;

    // A refused win (after a loss, or while the scene is loading) is logged by the machine.
    private static void PushWin() => Machine.Push(new WinState());

    private static void PushLose() => Machine.Push(new LoseState());

    private static void ReloadLevel() =>
        (CommonGameplayFacade._sceneLoader ?? throw new InvalidOperationException("The scene has no SceneLoader to reload it with."))
        .ReloadCurrentScene();

    private static GameStateMachine Machine => CommonGameplayFacade._stateMachine
        ?? throw new InvalidOperationException("The scene has no GameStateMachine to push a state on.");

    private static GameProgressionDatabase Database => CommonGameplayFacade._db
        ?? throw new InvalidOperationException("The scene has no GameProgressionDatabase.");
}
