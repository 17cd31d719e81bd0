using Host.Assets;

namespace Brenvo;

/// <summary>A maximum of hit points that several units can share (made from the asset menu "ScriptableObjects/HealthData").</summary>
public sealed class HealthData : Asset
{
    public int maxPoints;
}
