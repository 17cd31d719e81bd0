using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Navigation;
using Host.Mathematics;
using Host.Objects;

// Creation, turning and the merge run.
public partial class SquadMember
{
    /// <summary>How close the runner must come to its partner for the merge.</summary>
    public const float MergeDistance = 0.5f;

    /// <summary>The merge run goes at this many times the agent's speed.</summary>
    public const float MergeRunSpeedFactor = 1.7f;

    /// <summary>
    /// Seconds of game time a merge run may last after its wait; a runner that still has not reached its partner
    /// (its agent blocked short of the merge distance) completes the merge where it is, so that the pair neither
    /// stalls for good nor is lost.
    /// </summary>
    public const float MergeGiveUpSeconds = 3f;

    // Seconds this run has been running (after the wait); every new run starts from 0.
    [NonSerialized] private float _mergeRunTime;

    protected override void OnCreate()
    {
        navMesh = Get<NavigationAgent>();
        overLapObstacle = Get<SexyOverlap>();
        _templateRunForward = runForward;
        health = RequiredHealth(this);
        if (HostObject.IsEmpty(canvas))
            canvas = ChildrenGet<CharacterCanvas>();
        // A world point ten units ahead and one up, not added to the member's position.
        targetVector = 10 * Transform.Forward + Transform.Up;
        if (HostObject.IsAlive(canvas) && HostObject.IsAlive(canvas.HealthBar))
            canvas.HealthBar.SetHealth(health);
    }

    /// <summary>
    /// A reused copy starts as a fresh one: no target, no merge, no reload or sound pending, its template's run clip,
    /// facing as at creation, and its bar following its health again (the bar let go of it when it was switched off).
    /// </summary>
    void IRecyclable.OnReuse()
    {
        currentTarget = null;
        evolveTarget = null;
        IsEvolving = false;
        reloadTime = 0;
        delayBeforeEvolve = 0;
        lastShotSoundTime = 0;
        _mergeRunTime = 0;
        punchTween = default;
        runForward = _templateRunForward;
        targetVector = 10 * Transform.Forward + Transform.Up;
        if (HostObject.IsAlive(canvas) && HostObject.IsAlive(canvas.HealthBar) && health is not null)
            canvas.HealthBar.SetHealth(health);
        OnReuseKind();
    }

    /// <summary>What a weapon kind keeps of its own between shots goes back to its start (a reused copy).</summary>
    protected virtual void OnReuseKind()
    {
    }

    // The run clip the template gave, which Init may replace.
    [NonSerialized] private Host.Animation.AnimationClip? _templateRunForward;

    /// <summary>
    /// The member's <see cref="Health"/>, added with its defaults when the object lacks one: every member has hit
    /// points, and the squad follows its members' deaths through them.
    /// </summary>
    internal static Health RequiredHealth(SquadMember member) =>
        member.GetComponent<Health>() ?? member.SceneObject.AddComponent<Health>();

    /// <summary>Starts a merge run toward <paramref name="evolveTarget"/>; a top-level member never merges.</summary>
    public void Evolve(SquadMember evolveTarget)
    {
        if (HostObject.IsEmpty(NextEvolution))
            return;
        PlayNow(animations?.RunForward);
        navMesh?.ResetPath();
        IsEvolving = true;
        _mergeRunTime = 0;
        Transform.LookAt(evolveTarget.Transform.Position);
        this.evolveTarget = evolveTarget;
    }

    /// <summary>Ends a merge run without merging: idle, and back under the squad's orders.</summary>
    public void StopEvolving()
    {
        PlayNow(animations?.Idle);
        IsEvolving = false;
    }

    protected override void OnUpdate()
    {
        if (IsEvolving)
            RunToPartner();
        else
            TurnToTarget();
    }

    private void TurnToTarget()
    {
        var look = targetVector - Transform.Position;
        // Nothing to look at: keep facing where the member faces.
        if (look.LengthSquared() < 1e-12f)
            return;
        float t = Math.Clamp(Host.Clock.DeltaTime * rotationLerp, 0, 1);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, VectorMath.LookRotation(look), t);
    }

    private void RunToPartner()
    {
        var partner = evolveTarget;
        if (HostObject.IsEmpty(partner))
        {
            StopEvolving();
            return;
        }
        float dt = Host.Clock.DeltaTime;
        delayBeforeEvolve += dt;
        if (delayBeforeEvolve < (CommonGameplayFacade._gameData?.evolveDelay ?? 0))
        {
            PlayNow(animations?.Idle);
            return;
        }
        PlayNow(runForward);
        var offset = partner.Transform.Position - Transform.Position;
        float d = offset.Length();
        // Standing on the partner already: no direction to run in, and the merge follows below.
        if (d > 0 && HostObject.IsAlive(navMesh))
            navMesh.Move(offset * dt * navMesh.Speed * MergeRunSpeedFactor / d);
        _mergeRunTime += dt;
        if (d < MergeDistance || _mergeRunTime >= MergeGiveUpSeconds)
        {
            CommonGameplayFacade._squad?.EvolveMembers(this, partner);
            IsEvolving = false;
        }
    }
}
