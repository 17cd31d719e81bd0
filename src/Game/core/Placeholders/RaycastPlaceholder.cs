using System.Numerics;

namespace Brenvo.Placeholders;

/// <summary>
/// Stands for the physics module's ray cast until it exists; replace every use with the host's ray cast. Until then
/// a ray hits nothing unless <see cref="Caster"/> is set (tests set it).
/// </summary>
public static class RaycastPlaceholder
{
    /// <summary>The nearest hit of a ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public delegate bool RayCaster(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHitPlaceholder hit);

    static RaycastPlaceholder() => ProcessStatics.Register(static () => Caster = null);

    public static RayCaster? Caster { get; set; }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHitPlaceholder hit, float maxDistance, int layerMask)
    {
        hit = default;
        return Caster is { } cast && cast(origin, direction, maxDistance, layerMask, out hit);
    }
}
