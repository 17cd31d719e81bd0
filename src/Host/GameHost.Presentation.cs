using Host.UI;

namespace Host;

public sealed partial class GameHost
{
    /// <summary>Canvases, their layout and drawing lists, and pointer events.</summary>
    public UISystem UI { get; private set; } = null!;

    partial void CreatePresentation()
    {
        UI = new UISystem(this);
        AddSystem(UI);
    }
}
