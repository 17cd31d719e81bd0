using Host.Assets;

namespace Brenvo.Placeholders;

/// <summary>Stands for a sound clip until that type exists; replace with the real type.</summary>
public class SoundClipPlaceholder : Asset
{
}
