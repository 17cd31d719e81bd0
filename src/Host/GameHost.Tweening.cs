/*
 * Builds the tween engine during host construction, so in each phase it runs after physics and
 * before presentation.
 */
using Host.Tweening;

namespace Host;

public sealed partial class GameHost
{
    /// <summary>The tweening library.</summary>
    public TweenEngine Tweens { get; private set; } = null!;

    partial void CreateTweening()
    {
        Tweens = new TweenEngine(this);
        AddSystem(Tweens);
    }
}
