using Host.Animation;
using Host.Assets;

/// <summary>
/// A character's animation clips. Members play <see cref="Idle"/>, <see cref="RunForward"/>,
/// <see cref="RunWithRifle"/> and the dances; enemies play <see cref="UnarmedRun"/> and <see cref="Death"/>; the
/// other clips are carried for the designers.
/// </summary>
public class Animations : Asset
{
    public AnimationClip? Idle;
    public AnimationClip? FallingIdle;
    public AnimationClip? Death;
    public AnimationClip? UnarmedRun;
    public AnimationClip? RunWithRifle;
    public AnimationClip? RunWithDouble;
    public AnimationClip? RunForward;
    public AnimationClip? RunBackwards;
    public AnimationClip? RunLeft;
    public AnimationClip? RunRight;
    public AnimationClip? HoldPistol;
    public AnimationClip? HoldRifle;
    public AnimationClip? HoldGrenadeLauncher;
    public AnimationClip? HoldShotgun;
    public AnimationClip[] DanceAnimations = Array.Empty<AnimationClip>();
}
