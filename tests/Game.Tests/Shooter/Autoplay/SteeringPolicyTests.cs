/*
 * Checks the direction a SteeringPolicy picks from the squad's position, the enemies, the
 * recruits, the obstacles and a time step. The answer is a Vector2 on the ground plane: its X is
 * world X and its Y is world Z. Each steering test makes its own policy, because the policy
 * remembers earlier calls, which the no-headway test relies on. The last test covers the text form
 * of LevelResult.
 */
using System.Numerics;
using Content;

namespace Game.Tests.Shooter.Autoplay;

public class SteeringPolicyTests
{
    private static readonly (Vector3, float)[] NoObstacles = Array.Empty<(Vector3, float)>();
    private static readonly Vector3[] None = Array.Empty<Vector3>();

    [Fact]
    public void AnEnemyClose_PushesTheSquadAway_OverARecruitBehindIt()
    {
        var policy = new SteeringPolicy();

        // Enemy and recruit lie on the same side, 1.5 and 8 along X, so X below -0.9 means the
        // threat outweighs the recruit.
        var d = policy.Decide(Vector3.Zero, new[] { new Vector3(1.5f, 0, 0) }, new[] { new Vector3(8, 0, 0) }, NoObstacles, 0.1f);

        Assert.True(d.X < -0.9f, $"heads {d}");
    }

    [Fact]
    public void WithoutThreats_TheSquadHeadsForTheNearestRecruit()
    {
        var policy = new SteeringPolicy();

        // The farther recruit is listed first, so distance (5 against 9) has to decide, not order.
        var d = policy.Decide(Vector3.Zero, None, new[] { new Vector3(0, 0, -9), new Vector3(0, 0, 5) }, NoObstacles, 0.1f);

        Assert.Equal(new Vector2(0, 1), d);
    }

    [Fact]
    public void EnemiesOnBothSides_DoNotLeaveTheSquadStanding()
    {
        var policy = new SteeringPolicy();

        // The two pushes are equal and opposite and would cancel to zero; only the length is
        // checked, as either way out will do.
        var d = policy.Decide(Vector3.Zero, new[] { new Vector3(1, 0, 0), new Vector3(-1, 0, 0) }, None, NoObstacles, 0.1f);

        Assert.Equal(1, d.Length(), 0.001f);
    }

    [Fact]
    public void AnObstacleInTheWay_TurnsTheSquadAside()
    {
        var policy = new SteeringPolicy();

        var d = policy.Decide(Vector3.Zero, None, new[] { new Vector3(0.3f, 0, 6) }, new[] { (new Vector3(0, 0, 1.5f), 1f) }, 0.1f);

        Assert.True(d.Y < 0.5f, $"still heads into the obstacle: {d}");
    }

    [Fact]
    public void ASquadMakingNoHeadway_BreaksOutSideways_ForAMoment()
    {
        var policy = new SteeringPolicy();
        var recruit = new[] { new Vector3(0, 0, 6) };
        Vector2 d = default;
        // The position never changes over 14 calls of 0.1 s, so the policy sees 1.4 s without
        // progress although the way is free.
        for (int i = 0; i < 14; i++)
            d = policy.Decide(Vector3.Zero, None, recruit, NoObstacles, 0.1f);

        Assert.True(MathF.Abs(d.X) > 0.9f, $"no break-out: {d}");

        // Moving again (sideways, as the break-out goes), then back on course once it is over.
        for (int i = 1; i <= 12; i++)
            policy.Decide(new Vector3(0.9f * i, 0, 0), None, recruit, NoObstacles, 0.1f);
        Assert.Equal(new Vector2(0, 1), policy.Decide(new Vector3(0, 0, 2), None, recruit, NoObstacles, 0.1f));
    }

    [Fact]
    public void ALevelResult_ReadsAsTheReportLine()
    {
        // Two decimals are kept even when the last is zero: 7.4 reads 7.40.
        Assert.Equal("level 3 win 61.25", new LevelResult(3, true, 61.25f).ToString());
        Assert.Equal("level 1 lose 7.40", new LevelResult(1, false, 7.4f).ToString());
    }
}
