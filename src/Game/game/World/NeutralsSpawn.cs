using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;

/// <summary>
/// Places recruits just beyond the screen edge, one per cooldown while fewer than <see cref="maxNeutralsOnScreen"/>
/// wait on the field. A recruit frees its slot when it joins the squad or is removed. Runs in every game state.
/// </summary>
public class NeutralsSpawn : Unit
{
    public int maxNeutralsOnScreen = 8;

    /// <summary>Seconds between two placements (also after one that found no ground).</summary>
    public float spawnCooldown = 0.8f;

    /// <summary>The recruit template.</summary>
    public NeutralMember? neutralMember;

    [NonSerialized] private Camera? currentCamera;
    [NonSerialized] private int currentAmount;
    [NonSerialized] private float timer;
    [NonSerialized] private bool _reportedNoTemplate;

    /// <summary>Recruits placed and not yet joined or removed.</summary>
    public int CurrentAmount => currentAmount;

    protected override void OnCreate() => currentCamera = Camera.Main(Host);

    protected override void OnUpdate()
    {
        float now = (float)Host.Clock.Time;
        if (currentAmount >= maxNeutralsOnScreen || !(now > timer))
            return;
        try
        {
            PlaceNeutral();
        }
        finally
        {
            timer = now + spawnCooldown;
        }
    }

    private void PlaceNeutral()
    {
        if (HostObject.IsEmpty(neutralMember))
        {
            if (!_reportedNoTemplate)
                Host.Log.Error($"{nameof(NeutralsSpawn)} on '{Name}' has no recruit template: no recruit is placed.");
            _reportedNoTemplate = true;
            return;
        }
        int ground = CommonGameplayFacade._gameData?.GroundLayer ?? 0;
        if (!OffScreenSpawnPoint.TryFind(currentCamera, ground, out var point))
            return;
        var recruit = Recycler.For(Host).Spawn(neutralMember.SceneObject, point, Quaternion.Identity).GetComponent<NeutralMember>()!;
        recruit.OnDespawn += _neutralDespawned ??= NeutralDespawned;
        recruit.Get<SquadMember>()?.Init();
        currentAmount += 1;
    }

    private void NeutralDespawned() => currentAmount -= 1;

    [NonSerialized] private Action? _neutralDespawned;
}
