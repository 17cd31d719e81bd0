using System.Numerics;
using Brenvo;
using Host.Animation;
using Host.Navigation;
using Host.Objects;
using Host.Rendering;
using Host.Tweening;

/// <summary>
/// One armed character of the squad, the base of the eight weapon kinds. It holds its evolution level and the
/// template of its next level, turns toward <see cref="targetVector"/>, runs to a partner of its own level when the
/// squad asks it to merge, shows its level over its head and punches its scale when the squad gains something.
/// The same component stands on recruits before they join; there it only turns.
/// </summary>
public partial class SquadMember : Unit
{
    public NavigationAgent? navMesh;
    public SexyOverlap? overLapObstacle;

    /// <summary>The sensor that finds the enemies to shoot.</summary>
    public SexyOverlap? overLapEnemy;

    public MemberClass? memberClass;
    public Animations? animations;
    public AnimationPlayer? animationPlayer;

    /// <summary>The muzzle.</summary>
    public Transform? shootPoint;

    /// <summary>The evolution level, 0 for the first.</summary>
    public int EvolveLevel;

    /// <summary>The member on the template of the next level; empty at the top level.</summary>
    public SquadMember? NextEvolution;

    /// <summary>The world point the member turns toward.</summary>
    public Vector3 targetVector;

    public float rotationLerp = 10;

    /// <summary>The run clip in use.</summary>
    public AnimationClip? runForward;

    /// <summary>The partner of a merge run.</summary>
    public SquadMember? evolveTarget;

    /// <summary>Tints pistol projectiles and the merge effect.</summary>
    public Color memberColor = Color.White;

    public CharacterCanvas? canvas;

    [NonSerialized] public Tween punchTween;

    /// <summary>Game time from which the member may fire again.</summary>
    public float reloadTime;

    /// <summary>Seconds spent in merge runs; only grows.</summary>
    public float delayBeforeEvolve;

    /// <summary>Game time until which the member's shot sound is muted.</summary>
    public float lastShotSoundTime;

    /// <summary>Set while a merge run is in progress.</summary>
    public bool IsEvolving;

    /// <summary>Takes the member into the squad: its run clip, its canvas, idle and its level number.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Fires at the current target when the reload allows; each weapon kind does its own.</summary>
    public virtual void Shoot(Transform target)
    {
    }

    /// <summary>Punches the member's scale after <paramref name="delay"/> seconds, resetting a punch under way.</summary>
    public virtual void PunchScaleWithDelay(float delay)
    {
    }

    public virtual void SetIdleAnimation()
    {
    }
}
