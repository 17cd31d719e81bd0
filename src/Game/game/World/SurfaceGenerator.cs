using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>
/// Keeps the ground under the squad: on every <see cref="checkFrames"/>-th frame the ground object is placed on the
/// grid point that <see cref="SnapCalculate"/> gives for the squad's anchor, so it moves in whole steps of
/// <see cref="Grid"/> and stays put while the anchor moves within one cell.
/// </summary>
public class SurfaceGenerator : Component
{
    /// <summary>The ground's step on x and z; y is not used.</summary>
    public Vector3 Grid = new(40, 0, 40);

    /// <summary>The ground is placed on frames whose count is a multiple of this (0: only on frame 0).</summary>
    public int checkFrames = 4;

    /// <summary>
    /// The snapped ground position for <paramref name="playerPos"/>: each of x and z minus its remainder by the
    /// grid step (the remainder takes the sign of the coordinate, so both signs snap toward zero: 50 gives 40, −50
    /// gives −40, 39.9 gives 0); the height is always 0. An axis whose step is 0 is not snapped.
    /// </summary>
    public Vector3 SnapCalculate(Vector3 playerPos) =>
        new(Snap(playerPos.X, Grid.X), 0, Snap(playerPos.Z, Grid.Z));

    protected override void OnUpdate()
    {
        if (!GameplaySugar.IsTimeCountAppropriate(checkFrames))
            return;
        var anchor = CommonGameplayFacade._formation;
        if (HostObject.IsAlive(anchor))
            Transform.Position = SnapCalculate(anchor.Transform.Position);
    }

    // A zero step would leave a remainder of NaN and lose the ground; such an axis follows the anchor instead.
    private static float Snap(float value, float step) => step == 0 ? value : value - value % step;
}
