using Brenvo.Utilities;

namespace Brenvo;

/// <summary>Marks siblings to be ordered by height while the scene is edited; it does nothing in the running game.</summary>
public class OrderSiblingByPositionY : SmartScript
{
}
