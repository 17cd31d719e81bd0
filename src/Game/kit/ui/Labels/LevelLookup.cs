using Brenvo.Gameplay;
using Host.Objects;

namespace Brenvo.UI;

/// <summary>The scene search of the labels that show the level's reward.</summary>
internal static class LevelLookup
{
    /// <summary>The first <see cref="Level"/> of the scene; a scene without one is an error that names the label.</summary>
    public static Level First(Component label) => label.Host.FindFirst<Level>()
        ?? throw new InvalidOperationException($"{label.GetType().Name} on '{label.Name}' needs a Level in the scene.");
}
