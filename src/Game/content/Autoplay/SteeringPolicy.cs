using System.Numerics;

namespace Content;

/// <summary>
/// How the automatic player steers: away from the enemies close to the squad (the closer, the harder), toward the
/// nearest waiting recruit, around obstacles in the way, and otherwise on a slow wander that keeps new ground and
/// new recruits coming. When the squad makes no headway for a while (a recruit behind a block, a ring of enemies) it
/// breaks out sideways for a moment. Works on the ground plane (x, z of world points).
/// </summary>
public sealed class SteeringPolicy
{
    /// <summary>Enemies closer than this push the squad away.</summary>
    public float ThreatRange = 6.5f;

    /// <summary>Within this the push is at its strongest.</summary>
    public float PanicRange = 3f;

    /// <summary>Recruits closer than this pull the squad.</summary>
    public float RecruitRange = 13f;

    /// <summary>Obstacles closer than this (from their edge) push the squad aside.</summary>
    public float ObstacleRange = 2.2f;

    public float RecruitPull = 1.4f;
    public float WanderPull = 0.6f;

    /// <summary>Degrees per second the wander direction turns.</summary>
    public float WanderTurn = 25f;

    /// <summary>Seconds without headway before a break-out, and how long one lasts.</summary>
    public float StuckTime = 1.2f;
    public float BreakOutTime = 1f;

    private float _wanderAngle;
    private Vector2 _progressFrom;
    private float _sinceProgress;
    private float _breakOut;
    private Vector2 _breakOutDirection;
    private int _breakOutSide = 1;

    /// <summary>
    /// The stick direction for a squad at <paramref name="squad"/>: a unit vector, or zero to stand still. The lists
    /// are read, not kept. <paramref name="dt"/> is the time since the last decision.
    /// </summary>
    public Vector2 Decide(Vector3 squad, IReadOnlyList<Vector3> enemies, IReadOnlyList<Vector3> recruits,
        IReadOnlyList<(Vector3 Centre, float Radius)> obstacles, float dt)
    {
        var here = Flat(squad);
        var push = Vector2.Zero;
        var nearestAway = Vector2.Zero;
        float nearest = float.MaxValue;
        // Index loops: enumerating through the list interfaces would box an enumerator every frame.
        for (int i = 0; i < enemies.Count; i++)
        {
            var away = here - Flat(enemies[i]);
            float d = away.Length();
            if (d > ThreatRange || d < 1e-4f)
                continue;
            float w = d < PanicRange ? 3 : 3 * (ThreatRange - d) / (ThreatRange - PanicRange) + 0.5f;
            push += away / d * w;
            if (d < nearest)
            {
                nearest = d;
                nearestAway = away / d;
            }
        }
        // Enemies on every side cancel out; slip away past the closest one instead of standing among them.
        if (nearest < PanicRange && push.Length() < 1f)
            push = Perpendicular(nearestAway) * 3;

        var pull = Vector2.Zero;
        float best = RecruitRange;
        for (int i = 0; i < recruits.Count; i++)
        {
            var to = Flat(recruits[i]) - here;
            float d = to.Length();
            if (d < best && d > 1e-4f)
            {
                best = d;
                pull = to / d * RecruitPull;
            }
        }

        _wanderAngle += WanderTurn * dt;
        var direction = push + pull;
        if (direction == Vector2.Zero)
            direction = new Vector2(MathF.Cos(_wanderAngle * MathF.PI / 180), MathF.Sin(_wanderAngle * MathF.PI / 180)) * WanderPull;

        if (_breakOut > 0)
        {
            _breakOut -= dt;
            direction = _breakOutDirection * 2 + push;
        }

        for (int i = 0; i < obstacles.Count; i++)
        {
            var (centre, radius) = obstacles[i];
            var away = here - Flat(centre);
            float d = away.Length() - radius;
            if (d > ObstacleRange || away.LengthSquared() < 1e-8f)
                continue;
            var normal = Vector2.Normalize(away);
            // Only what heads into the obstacle is turned aside.
            float into = Vector2.Dot(direction, -normal);
            if (into > 0)
                direction += normal * into * 1.2f;
        }

        var result = direction.Length() < 0.05f ? Vector2.Zero : Vector2.Normalize(direction);
        WatchHeadway(here, result, dt);
        return result;
    }

    private void WatchHeadway(Vector2 here, Vector2 heading, float dt)
    {
        if (Vector2.Distance(here, _progressFrom) > 0.8f || heading == Vector2.Zero)
        {
            _progressFrom = here;
            _sinceProgress = 0;
            return;
        }
        _sinceProgress += dt;
        if (_sinceProgress < StuckTime || _breakOut > 0)
            return;
        _breakOutSide = -_breakOutSide;
        _breakOutDirection = Perpendicular(heading) * _breakOutSide;
        _breakOut = BreakOutTime;
        _sinceProgress = 0;
    }

    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
