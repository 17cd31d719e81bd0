using Brenvo.Utilities;
using Host.Objects;

namespace AI;

/// <summary>The switch of all AI agents and their debug display; loaded by its class name ("SO/GeneralAISettings").</summary>
public sealed class GeneralAISettings : SingletonData<GeneralAISettings>
{
    public bool isAIEnabled = true;

    /// <summary>Shows the current state's name over every agent.</summary>
    public bool fsmDebugEnabled;

    /// <summary>Placed under each agent when the debug display is on; holds a rich-text label.</summary>
    public SceneObject? debugCanvasPrefab;

    /// <summary>Min speed from which we understand that the bot is got stuck.</summary>
    public float stuckSpeed = 0.5f;

    /// <summary>Used for periodically know that the bot is out of the map bounds => he need to return back to the map center.</summary>
    public float farAwayCheckDelay = 2;
}
