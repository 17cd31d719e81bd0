using Brenvo.Core;
using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>Loads the level of a set number.</summary>
public class LoadLevelOnClick : DButtonListener
{
    public int levelNumber;

    protected override void OnClick() => CommonGameplayFacade._sceneLoader?.LoadLevel(levelNumber);
}
