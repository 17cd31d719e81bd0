using Brenvo.Core;
using Brenvo.UI;
using Brenvo.Utilities;

namespace Content;

/// <summary>The shop's continue button: starts the run.</summary>
public sealed class ShopContinue : DButtonListener
{
    protected override void OnClick() => CommonGameplayFacade._stateMachine?.Push(new RunningState());
}
