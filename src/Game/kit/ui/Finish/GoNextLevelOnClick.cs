using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>Reloads the level scene, which builds the next level from the progress record.</summary>
public class GoNextLevelOnClick : FinishScreenSceneLoader
{
    protected override void LoadScene() => CommonGameplayFacade._sceneLoader?.ReloadCurrentScene();
}
