using Brenvo.Utilities;

namespace Brenvo.Utils;

/// <summary>The framework's own settings asset.</summary>
public sealed class CoreSettings : SingletonData<CoreSettings>
{
    public ProductionData production = new();

    /// <summary>Seconds of game time between the scene-loading state and the load itself.</summary>
    public float nextLevelLoadDelay;

    public bool clearTweensOnSceneExit = true;

    /// <summary>Whether a missing lazy scene singleton is created on first use.</summary>
    public bool lazyRuntimeCreationEnabled = true;

    public bool raycastDebugPauseEnabled;
    public bool allocationEnabled = true;
    public bool objectInteractorValidation = true;

    /// <summary>Use only if you have a tons of game states, subscribers</summary>
    public bool stateMachineOptimizedMode;

    public FlyingUISettings flyingUISettings = new();
    public BunchFlyingUIData? defaultBunchData;
    public int safeZoneOffset = -90;
    public WinReward winReward = new();
    public ToolsSettings tools = new();
}
