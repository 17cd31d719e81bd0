using System.Numerics;
using Host.Mathematics;
using Host.Objects;
using Host.Rendering;

/// <summary>
/// A point on the ground just beyond a random edge of the screen, where enemies, recruits and obstacles appear.
/// </summary>
public static class OffScreenSpawnPoint
{
    // Viewport coordinate just outside the screen on either side: 0.5 ± 0.6.
    private const float EdgeReach = 0.6f;

    /// <summary>
    /// Picks a viewport point just beyond a random screen edge and casts the ray from the camera through it onto the
    /// layers of <paramref name="groundMask"/>; false when there is no camera or the ray misses the ground.
    /// <para>
    /// Draws, in order: a side from an integer in [-1, 1] (the minus side one time in three, the plus side two in
    /// three), then r1 in [0, 99] choosing the left or right edges (r1 ≥ 51) or the bottom or top ones, then r2 in
    /// [0, 99], the position along that edge in hundredths.
    /// </para>
    /// </summary>
    public static bool TryFind(Camera? camera, int groundMask, out Vector3 point)
    {
        point = default;
        if (HostObject.IsEmpty(camera))
            return false;

        int side = GameRandom.Range(-1, 2) < 0 ? -1 : 1;
        float edge = 0.5f + EdgeReach * side;
        int r1 = GameRandom.Range(0, 100);
        float along = GameRandom.Range(0, 100) / 100f;
        var viewport = r1 >= 51 ? new Vector3(edge, along, -10) : new Vector3(along, edge, -10);

        // The viewport point 10 units behind the camera: the way from there to the camera continues through the same
        // point of the screen in front of it.
        var behind = camera.ViewportToWorldPoint(viewport);
        var origin = camera.Transform.Position;
        if (!camera.Host.Physics.Raycast(origin, origin - behind, out var hit, float.PositiveInfinity, groundMask))
            return false;
        point = hit.Point;
        return true;
    }
}
