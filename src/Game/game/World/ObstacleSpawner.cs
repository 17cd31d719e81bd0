using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;

/// <summary>
/// Places randomly sized and tilted obstacles just beyond the screen edge, one per cooldown while fewer than the
/// level's maximum stand on the field. Every <see cref="labyrinthLevel"/>-th passed level is a labyrinth level with
/// its own maximum. Runs in every game state.
/// </summary>
public class ObstacleSpawner : Unit
{
    public int maxObstacleOnScreen = 3;

    /// <summary>The maximum on labyrinth levels.</summary>
    public int maxObstacleOnLabyrinth = 3;

    /// <summary>Every how many passed levels a labyrinth level comes; 0 makes none.</summary>
    public int labyrinthLevel = 3;

    /// <summary>Seconds between two placements (also after one that found no ground).</summary>
    public float spawnCooldown = 3;

    /// <summary>The obstacle templates; must not be empty.</summary>
    public Obstacle[] obstaclePrefabs = Array.Empty<Obstacle>();

    /// <summary>The per-axis range of an obstacle's scale.</summary>
    public Vector3 minSize = Vector3.One;
    public Vector3 maxSize = Vector3.One;

    /// <summary>Degrees: the tilt range about the x and z axes.</summary>
    public float maxXRotation = 45;

    [NonSerialized] private Camera? currentCamera;
    [NonSerialized] private int currentAmount;
    [NonSerialized] private int currentMax;
    [NonSerialized] private float timer;

    /// <summary>Obstacles alive.</summary>
    public int CurrentAmount => currentAmount;

    /// <summary>The maximum in force for this level.</summary>
    public int CurrentMax => currentMax;

    /// <summary>A labyrinth level: some levels passed, and a whole multiple of <paramref name="labyrinthLevel"/>.</summary>
    public static bool IsLabyrinth(int passedLevels, int labyrinthLevel) =>
        passedLevels != 0 && labyrinthLevel != 0 && passedLevels % labyrinthLevel == 0;

    protected override void OnCreate()
    {
        currentCamera = Camera.Main(Host);
        int passed = CommonGameplayFacade._db?.PassedLevels.Value ?? 0;
        currentMax = IsLabyrinth(passed, labyrinthLevel) ? maxObstacleOnLabyrinth : maxObstacleOnScreen;
    }

    protected override void OnUpdate()
    {
        float now = (float)Host.Clock.Time;
        if (currentAmount >= currentMax || !(now > timer))
            return;
        // An empty template list fails the pick; the cooldown keeps that error to one report per period.
        try
        {
            PlaceObstacle();
        }
        finally
        {
            timer = now + spawnCooldown;
        }
    }

    private void PlaceObstacle()
    {
        int ground = CommonGameplayFacade._gameData?.GroundLayer ?? 0;
        if (!OffScreenSpawnPoint.TryFind(currentCamera, ground, out var point))
            return;
        var template = obstaclePrefabs.GetRandomElement();
        var obstacle = Recycler.For(Host).Spawn(template.SceneObject, point, Quaternion.Identity).GetComponent<Obstacle>()!;
        var t = obstacle.Transform;
        float x = DMath.Random(minSize.X, maxSize.X);
        float y = DMath.Random(minSize.Y, maxSize.Y);
        float z = DMath.Random(minSize.Z, maxSize.Z);
        t.LocalScale = new Vector3(x, y, z);
        float a = DMath.Random(-maxXRotation, maxXRotation);
        float b = DMath.Random(0f, 359f);
        float c = DMath.Random(-maxXRotation, maxXRotation);
        t.EulerAngles = new Vector3(a, b, c);
        obstacle.OnDespawn += _obstacleDespawned ??= ObstacleDespawned;
        currentAmount += 1;
    }

    private void ObstacleDespawned() => currentAmount -= 1;

    [NonSerialized] private Action? _obstacleDespawned;
}
