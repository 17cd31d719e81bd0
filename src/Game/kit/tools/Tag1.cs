using Brenvo.Utilities;

namespace Brenvo;

/// <summary>An empty marker a scene can look objects up by.</summary>
public class Tag1 : SmartScript
{
}
