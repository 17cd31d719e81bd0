using Brenvo.Animations;
using Host.Objects;

namespace Brenvo.Utilities;

// Playing groups of animations.
public static partial class GameplaySugar
{
    /// <summary>
    /// Plays every animation of the array in order. Each must be present: a missing one fails there, after the
    /// ones before it were started.
    /// </summary>
    public static void PlayAll(this DAnimation?[] animations)
    {
        ArgumentNullException.ThrowIfNull(animations);
        for (int i = 0; i < animations.Length; i++)
        {
            var animation = animations[i];
            if (HostObject.IsEmpty(animation))
                throw new InvalidOperationException($"Animation {i} of the {animations.Length} to play is missing.");
            animation.Play();
        }
    }
}
