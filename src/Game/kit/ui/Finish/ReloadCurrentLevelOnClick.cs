using Brenvo.Core;
using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>Reloads the level scene through the loader found (or created) by the lazy lookup.</summary>
public class ReloadCurrentLevelOnClick : FinishScreenSceneLoader
{
    protected override void LoadScene() => LazySugar.FindLazy<SceneLoader>()?.ReloadCurrentScene();
}
