using Host;
using Host.Animation;

namespace Content;

/// <summary>The clip sets of the characters: squad members run with their guns and dance at a win, enemies run with their arms out and fall.</summary>
public sealed class CharacterSet
{
    public required Animations Members { get; init; }
    public required Animations Enemies { get; init; }

    public static CharacterSet Create(GameHost host)
    {
        var idle = Register(host, CharacterClips.Idle(), "Idle");
        var run = Register(host, CharacterClips.Run(), "Run");
        var rifleRun = Register(host, CharacterClips.RunWithRifle(), "RunWithRifle");
        var death = Register(host, CharacterClips.Death(), "Death");
        var dances = CharacterClips.Dances();
        foreach (var dance in dances)
            Register(host, dance, dance.Name);

        var members = new Animations
        {
            Idle = idle,
            RunForward = run,
            RunWithRifle = rifleRun,
            RunWithDouble = rifleRun,
            Death = death,
            DanceAnimations = dances,
        };
        // Arms held out in front: the walk of the dead.
        var enemies = new Animations { Idle = idle, UnarmedRun = rifleRun, RunForward = rifleRun, Death = death };
        host.Assets.Register(members, "Member animations");
        host.Assets.Register(enemies, "Enemy animations");
        return new CharacterSet { Members = members, Enemies = enemies };
    }

    private static AnimationClip Register(GameHost host, AnimationClip clip, string name)
    {
        host.Assets.Register(clip, name);
        return clip;
    }
}
