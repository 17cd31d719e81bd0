using System.Globalization;
using Brenvo.Common;
using Brenvo.Core;
using Brenvo.Utilities;

namespace Brenvo.Gameplay;

/// <summary>
/// Marks a level scene: it carries the scene's level number (the scene loader and the progress record find it
/// through <see cref="ISceneLevel"/>), gives the level's win reward, and at the level's end asks the ad manager for
/// an interstitial twice in a row (from the win or lose callback, then from the finish callback); the manager's
/// readiness and time gate decide what is shown.
/// </summary>
public class Level : GameStateMachineUser, ISceneLevel
{
    public const string NoAdManagerMessage = "Level: there is no ad manager to ask for an interstitial.";

    /// <summary>Use -1 for non-level scene like menu, etc</summary>
    internal int _sceneNumber = -1;

    /// <summary>Multiplier of the win reward; nothing in the game changes it.</summary>
    public readonly TrackableValue<float> RewardMultiplier = new(1);

    /// <summary>The win reward of the level being played (from the passed-level count) times the multiplier.</summary>
    public float Reward
    {
        get
        {
            var core = CommonGameplayFacade._coreData
                ?? throw new InvalidOperationException("The level's reward needs the CoreSettings asset.");
            return core.winReward.GetRewardForCurrentLevel(-1) * RewardMultiplier.Value;
        }
    }

    public int SceneNumber => _sceneNumber;

    /// <summary>The next level's number; there is no wrap after the last level.</summary>
    public int GetNextSceneNumber() => _sceneNumber + 1;

    /// <summary>True when the active scene's name ends in a level number.</summary>
    public bool IsValid => ActiveSceneNumber != -1;

    private bool IsLast => _sceneNumber == SceneLoader.CountOfLevelsInGame;

    private int ActiveSceneNumber => SceneNumberOf(ActiveScenePath);

    // Scenes are registered by name only, so the name is their path.
    private string ActiveScenePath => Host.Scenes.ActiveScene.Name;

    /// <summary>The whole number after the last '_' of a scene name (the whole name without one); -1 when there is none.</summary>
    public static int SceneNumberOf(string sceneName)
    {
        int cut = sceneName.LastIndexOf('_');
        var last = cut < 0 ? sceneName : sceneName[(cut + 1)..];
        return int.TryParse(last, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : -1;
    }

    protected override void OnGameWin() => AskForInterstitial();

    protected override void OnGameLose() => AskForInterstitial();

    protected override void OnGameFinish() => AskForInterstitial();

    // The state machine may swallow a callback's failure in silence, so a missing manager is reported here instead.
    private void AskForInterstitial()
    {
        if (ServicesManager_MAX.LiveFor(Host) is { } ads)
            ads.ShowInterstitial();
        else
            Host.Log.Error(NoAdManagerMessage);
    }
}
