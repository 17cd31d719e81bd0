using Brenvo.Utilities;

namespace Brenvo;

/// <summary>Marks the money bar, the place coins fly to.</summary>
public class MoneyBarMark : SmartScript
{
}
