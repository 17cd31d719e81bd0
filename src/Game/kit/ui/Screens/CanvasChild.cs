using Host.Objects;
using Host.UI;

namespace Brenvo.UI;

/// <summary>Moves its object under the scene's first canvas before the first frame, keeping its world position.</summary>
public class CanvasChild : Component
{
    protected override void OnStart()
    {
        var canvas = Host.FindFirst<Canvas>()
            ?? throw new InvalidOperationException($"CanvasChild on '{Name}' found no canvas in the scene.");
        Transform.SetParent(canvas.Transform, worldPositionStays: true);
    }
}
