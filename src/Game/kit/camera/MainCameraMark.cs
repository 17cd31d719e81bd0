using Brenvo.Utilities;

namespace Brenvo;

/// <summary>Marks the object of the scene's main camera.</summary>
public class MainCameraMark : SmartScript
{
}
