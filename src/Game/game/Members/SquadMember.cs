using System.Globalization;
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Brenvo.Utilities;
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
public partial class SquadMember : Unit, IRecyclable
{
    public NavigationAgent? navMesh;
    public SexyOverlap? overLapObstacle;

    /// <summary>The sensor that finds the enemies to shoot.</summary>
    public SexyOverlap? overLapEnemy;

    public MemberClass? memberClass;
    public Animations? animations;

    /// <summary>Its hit points; a member requires a <see cref="Health"/> on its object.</summary>
    [NonSerialized] public Health? health;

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

    /// <summary>The enemy the member aims at, set by the squad's firing pass.</summary>
    [NonSerialized] public EnemyComponent? currentTarget;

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

    /// <summary>The squad that follows this member's death (it subscribes once per member).</summary>
    [NonSerialized] internal SquadComponent? _followedBy;

    /// <summary>
    /// Takes the member into the squad: its run clip, its canvas when not set, idle at once, and its level as the
    /// number 2 to the power (level + 1) over its head. Kinds that replace it do only their own steps.
    /// </summary>
    public virtual void Init()
    {
        runForward = animations?.RunForward;
        if (HostObject.IsEmpty(canvas))
            canvas = ChildrenGet<CharacterCanvas>();
        PlayNow(animations?.Idle);
        if (HostObject.IsAlive(canvas) && HostObject.IsAlive(canvas.EvolutionText))
            canvas.EvolutionText.Text = LevelNumberText(EvolveLevel);
    }

    /// <summary>Fires at the current target when the reload allows; each weapon kind does its own.</summary>
    public virtual void Shoot(Transform target)
    {
    }

    /// <summary>Punches the member's scale after <paramref name="delay"/> seconds, resetting a punch under way.</summary>
    public virtual void PunchScaleWithDelay(float delay)
    {
        punchTween = punchTween.KillTo0();
        var settings = CommonGameplayFacade._gameData;
        float scale = settings?.punchScale ?? 0;
        float duration = settings?.punchDuration ?? 0;
        punchTween = Transform.PunchScale(Vector3.One * scale, duration, vibrato: 0, elasticity: 0).WithDelay(delay);
    }

    /// <summary>Plays the idle clip at once.</summary>
    public virtual void SetIdleAnimation() => PlayNow(animations?.Idle);

    /// <summary>A debug kill: damage equal to the member's current points, from no attacker. A dead member is left alone.</summary>
    public void DebugKill()
    {
        if (health is not null && health.CurrentPoints > 0)
            health.ApplyDamage(null, health.CurrentPoints);
    }

    /// <summary>Cross-fades to a dance in half a second.</summary>
    public void SetDanceAnimation(AnimationClip? animation) => CrossFadeTo(animation, 0.5f);

    /// <summary>The evolution number shown for a level: "2" at level 0, "4" at level 1, "8" at level 2.</summary>
    public static string LevelNumberText(int evolveLevel)
    {
        // The few levels a squad reaches are formatted once each.
        if (evolveLevel >= 0 && evolveLevel < LevelTexts.Length)
            return LevelTexts[evolveLevel] ??= FormatLevelNumber(evolveLevel);
        return FormatLevelNumber(evolveLevel);
    }

    private static string FormatLevelNumber(int evolveLevel) =>
        string.Format(CultureInfo.InvariantCulture, "{0}", Math.Pow(2, evolveLevel + 1));

    private static readonly string?[] LevelTexts = new string?[16];

    /// <summary>Plays <paramref name="clip"/> at once on the base layer; a missing clip or player is skipped.</summary>
    public AnimationState? PlayNow(AnimationClip? clip) =>
        clip is not null && HostObject.IsAlive(animationPlayer) ? animationPlayer.Play(clip) : null;

    /// <summary>Cross-fades to <paramref name="clip"/> over <paramref name="fade"/> seconds at a fixed fade speed.</summary>
    public AnimationState? CrossFadeTo(AnimationClip? clip, float fade) =>
        clip is not null && HostObject.IsAlive(animationPlayer) ? animationPlayer.CrossFade(clip, fade, CrossFadeMode.FixedSpeed) : null;
}
