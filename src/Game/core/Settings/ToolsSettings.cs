using System.Numerics;
using Host.Assets;

namespace Brenvo.Utils;

/// <summary>Settings of the editor's tools (palette, top bar, hierarchy keeper, importer); nothing at run time reads them.</summary>
[Serializable]
public sealed class ToolsSettings
{
    public Vector2 palettePosition = new(1200, 25);
    public Vector2 paletteSize = new(300, 835);
    public bool showLeftTopBar = true;
    public bool showMiddleTopBar = true;
    public bool showRightTopBar = true;
    public bool isKeeperOn = true;
    public string separatorName = "--------------------";
    public bool hideInternalButtons;
    public bool focusAlsoOnGameObjects;

    /// <summary>If UI is not ok try to set it to 0.4 on 4k, 0.8 on 1080p</summary>
    public float paletteUIWidthFactor = 0.4f;

    /// <summary>If something wrong try to set it to 1</summary>
    public int rightButtonId = -1;

    public int paletteSpacing1 = 11;
    public int paletteSpace = 8;
    public ModelImporterMode importerMode = ModelImporterMode.Off;

    /// <summary>Avatar used only if is human mode</summary>
    public Asset? defaultImportAvatar;

    public ToolsIcons icons = new();
}
