using Host.Assets;

namespace Brenvo.Placeholders;

/// <summary>Stands for the flying-coin bunch data asset until it exists; replace with the real type.</summary>
public sealed class BunchFlyingUIDataPlaceholder : Asset
{
}
