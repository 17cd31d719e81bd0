using System.Numerics;
using Host.Assets;

namespace Brenvo;

/// <summary>
/// The coin bunch of a reward claim: how many coins burst out, how far, how long and how big, then how they gather
/// into the money counter, and the vibration. Every range is drawn uniformly (min, max). Made from the editor's
/// "SO/BunchFlyingUIData" menu entry; the claims use <c>CoreSettings.defaultBunchData</c>.
/// </summary>
public class BunchFlyingUIData : Asset
{
    /// <summary>Number of coins, drawn as a whole number.</summary>
    public Vector2 count;

    // Bunch size up
    /// <summary>Kept for the designers' data; nothing reads it.</summary>
    public float sizeUpDelay;

    /// <summary>Burst distance.</summary>
    public Vector2 sizeUpAmplitude;

    /// <summary>Burst duration, seconds.</summary>
    public Vector2 sizeUpDuration;

    /// <summary>Scale at the end of the burst.</summary>
    public Vector2 sizeUpScale;

    // Move to UI
    /// <summary>Gathering duration, seconds.</summary>
    public Vector2 afterMoveDuration;

    /// <summary>Scale at the end of the gathering.</summary>
    public Vector2 afterMoveScale;

    // Haptic
    public int hapticAmplitude;

    /// <summary>Vibration duration, milliseconds.</summary>
    public int hapticDuration;
}
