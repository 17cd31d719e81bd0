using Brenvo.Utilities;

namespace Brenvo;

/// <summary>Marks an object as a folder of the scene's hierarchy; the running game reads none of it.</summary>
public class HierarchyFolder : SmartScript
{
    /// <summary>The folder shows closed in the hierarchy.</summary>
    internal bool _forceToClose = true;
}
