using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>Scene-wide references set when the scene is built; nothing reads them yet.</summary>
public class SceneContext : Component
{
    /// <summary>The scene's finish line.</summary>
    public Finish? finish;
}
