using Host.Assets;

namespace Brenvo.Placeholders;

/// <summary>Stands for an enemy wave until that type exists; replace with the real type.</summary>
public class WavePlaceholder : Asset
{
}
