using Host.Objects;
using Image = Host.UI.Image;

namespace Brenvo.UI;

/// <summary>A UI image whose fill amount (0 to 1) follows <see cref="Calculate"/> every frame.</summary>
public abstract class FillBarBase : Component
{
    internal Image? _image;

    private bool _reportedMissingImage;

    /// <summary>The fill to show now; the image clamps it to 0..1.</summary>
    protected abstract float Calculate();

    /// <summary>The per-frame step: writes the fill.</summary>
    protected override void OnUpdate()
    {
        if (HostObject.IsAlive(_image))
        {
            _image.FillAmount = Calculate();
            return;
        }
        // Reported once rather than every frame.
        if (!_reportedMissingImage)
        {
            _reportedMissingImage = true;
            Host.Log.Error($"{GetType().Name} on '{Name}' has no image to fill.");
        }
    }
}
