using Brenvo.Utilities;

namespace Brenvo;

/// <summary>The base of the game's gameplay components: a <see cref="SmartScript"/> that tags them as units.</summary>
public class Unit : SmartScript
{
}
