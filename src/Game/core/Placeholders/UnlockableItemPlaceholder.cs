using Host.Assets;

namespace Brenvo.Placeholders;

/// <summary>Stands for an unlockable character until that type exists; replace with the real type.</summary>
public class UnlockableItemPlaceholder : Asset
{
}
