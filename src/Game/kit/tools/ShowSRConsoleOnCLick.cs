using Brenvo.UI;

namespace Brenvo;

/// <summary>A button that opens the in-game debug console; the console asks for its entry code first when one is set.</summary>
public class ShowSRConsoleOnCLick : DButtonListener
{
    protected override void OnClick() => Host.DebugConsole.Open();
}
