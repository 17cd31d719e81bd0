using System.Numerics;
using Host.Assets;

namespace Brenvo;

/// <summary>How single flying coins start and what they credit; made from the editor's "SO/FlyingUISpawnSettings" menu entry.</summary>
public class FlyingUISpawnSettings : Asset
{
    /// <summary>Size of the random start offset on x and on y.</summary>
    public Vector2 amplitude;

    /// <summary>Fixed start offset.</summary>
    public Vector3 swift;

    /// <summary>Money credited by one coin on arrival.</summary>
    public int moneyAddPerEach = 1;

    /// <summary>Credit <see cref="moneyAddPerEach"/> per coin on arrival.</summary>
    public bool needMoneyChange;

    /// <summary>Coins rise instead of flying to the counter.</summary>
    public bool isRainAnimation;
}
