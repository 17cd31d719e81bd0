using Brenvo.Utilities;
using Host.Physics;

namespace Brenvo;

/// <summary>
/// Casts a ray along its forward direction at every physics step, or only on the steps of frames whose number is a
/// multiple of <see cref="_checkFramesDelay"/> (a floating-point remainder, so 0 never casts and -1 always does), and
/// keeps the last result.
/// </summary>
public class DRay : SmartScriptAlloc
{
    internal int _layer;
    internal float _distance;
    internal float _checkFramesDelay = -1;
    internal bool _is;
    internal RaycastHit? _hit;

    /// <summary>The hit of the last cast, if any.</summary>
    public RaycastHit? Hit => _hit;

    public bool IsHit => _is;

    protected override void OnPhysicsStep()
    {
        if (_checkFramesDelay >= 0 && Host.Clock.FrameCount % _checkFramesDelay != 0)
            return;
        _hit = Utilities.DRay.GetForwardHit(Transform, _distance, _layer);
        _is = _hit.HasValue;
    }
}
