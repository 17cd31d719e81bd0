using Brenvo.Utilities;
using Brenvo.Utils;
using Host;
using Host.Objects;
using Host.Tasks;

namespace Brenvo.Core;

/// <summary>
/// Leaves the current scene. In a level scene it first pushes <see cref="SceneLoading"/> (so every component runs
/// its post-game step), waits the configured delay of game time for exit animations and clears the running tweens.
/// Only a loader's first request goes ahead: later ones are ignored while it waits, and after it. The load itself
/// sets the time scale back to 1.
/// </summary>
public class SceneLoader : Component, ILazy
{
    public const string LevelBelowOneMessage = "You tried to load level with number less than 1! I wll load level 1";
    public const string LevelAboveCountMessage = "You tried to load level more than count of levels in game! I will load 1 level";

    private bool _isSceneLoading;

    /// <summary>The name of the host's active scene.</summary>
    public static string CurrentSceneName => LazySugar.CurrentHost.Scenes.ActiveScene.Name;

    /// <summary>The scenes in the build list minus one.</summary>
    public static int CountOfLevelsInGame => LazySugar.CurrentHost.Scenes.SceneCount - 1;

    public void ReloadCurrentScene() => LoadScene(CurrentSceneName);

    /// <summary>
    /// Loads level <paramref name="levelNumber"/> (1 to <see cref="CountOfLevelsInGame"/>); a number out of range is
    /// reported and level 1 is loaded. Level n is the scene at place n of the build list, or the last scene when
    /// the list is shorter (a build whose every level is played in one scene).
    /// </summary>
    public void LoadLevel(int levelNumber)
    {
        if (levelNumber < 1)
        {
            Host.Log.Error(LevelBelowOneMessage);
            levelNumber = 1;
        }
        if (levelNumber > CountOfLevelsInGame)
        {
            Host.Log.Error(LevelAboveCountMessage);
            levelNumber = 1;
        }
        var names = Host.Scenes.SceneNames.ToList();
        LoadScene(names[Math.Min(levelNumber, names.Count - 1)]);
    }

    /// <summary>The timed load of <paramref name="sceneName"/>; returns at once when it waits.</summary>
    internal void LoadScene(string sceneName)
    {
        if (_isSceneLoading)
            return;
        _isSceneLoading = true;
        LoadSceneAsync(sceneName).Forget();
    }

    private async Task LoadSceneAsync(string sceneName)
    {
        try
        {
            if (Host.FindFirst<ISceneLevel>() is not null)
            {
                var core = SingletonData<CoreSettings>.Required;
                var machine = CommonGameplayFacade._stateMachine
                    ?? throw new InvalidOperationException("The scene has no GameStateMachine to push the scene-loading state on.");
                machine.Push(new SceneLoading());
                if (core.nextLevelLoadDelay > 0)
                    await GameplaySugar.Seconds(core.nextLevelLoadDelay);
                if (core.clearTweensOnSceneExit)
                    Host.Tweens.Clear();
            }
            // The time scale belongs to the process, not the scene: a scene left frozen (the level-up panel stops
            // time) must not start the next one frozen.
            Host.Clock.TimeScale = 1;
            Host.Scenes.LoadScene(sceneName);
        }
        catch
        {
            // A load that failed (a scene the build lacks) must not block every later request of this loader.
            _isSceneLoading = false;
            throw;
        }
    }
}
