/*
 * Checks which animation clips a component plays on game states, when they start and how they
 * blend in. Scene puts the component beside an optional AnimationPlayer and adds a state machine,
 * but runs no frame; each test steps the host itself before it pushes a state. The results are
 * read from the player by clip name, or from the host log where there is no player or the scene
 * has gone.
 */
using Brenvo;
using Brenvo.Core;
using Host.Animation;

namespace Game.Tests.Kit.Gameplay;

[Collection(FrameworkCollection.Name)]
public class StateAnimationTests
{
    private readonly AnimationClip _idle = new("idle", 1);
    private readonly AnimationClip _dance = new("dance", 1);
    private readonly AnimationClip _cheer = new("cheer", 1);
    private GameHost _host = null!;
    private GameStateMachine _machine = null!;
    private AnimationPlayer? _player;

    private PlayAnimationClipOnGameState Scene(Action<PlayAnimationClipOnGameState> setup, bool withPlayer = true)
    {
        PlayAnimationClipOnGameState? user = null;
        _host = TestGame.WithScene(h =>
        {
            _machine = h.Add<GameStateMachine>();
            var o = h.CreateObject("dancer");
            // The player is added before the component, so it is there when the component looks
            // for it. Without it _player stays null, and Playing must not be called.
            if (withPlayer)
                _player = o.AddComponent<AnimationPlayer>();
            user = o.AddComponent<PlayAnimationClipOnGameState>();
            setup(user);
        });
        return user!;
    }

    private bool Playing(AnimationClip clip) => _player!.IsPlaying(clip.Name);

    [Fact]
    public void StartClip_PlaysBeforeTheFirstStates_AndAWinWithNoWinClipsPlaysOnlyTheFinishClip()
    {
        Scene(u =>
        {
            u._onStart = new AnimationClip?[] { _idle };
            u._onWin = Array.Empty<AnimationClip?>();
            u._onGameFinish = new AnimationClip?[] { _cheer };
        });
        _host.Step(2);
        Assert.True(Playing(_idle));

        _machine.Push(new WinState());
        _host.Step(2);
        Assert.True(Playing(_cheer));
        // The dance clip is in none of the lists, so the player should have no state for it.
        Assert.Null(_player!.GetState(_dance.Name));
    }

    [Fact]
    public void Clip_WaitsItsDelayOfGameTime_WithTheGivenBlend()
    {
        Scene(u =>
        {
            u._delay = 0.5f;
            u._blend = 0.2f;
            u._onLose = new AnimationClip?[] { _dance };
        });
        _host.Step();
        _machine.Push(new LoseState());
        _host.Clock.TimeScale = 0;
        _host.Step(60);
        Assert.False(Playing(_dance));

        _host.Clock.TimeScale = 1;
        // 0.45 s is just short of the 0.5 s delay. RunUntil then finds the frame on which the clip
        // starts, and the fade is measured from there.
        _host.RunSeconds(0.45);
        Assert.False(Playing(_dance));
        Assert.True(_host.RunUntil(() => Playing(_dance), 10));
        // A fade of 0.2 s is half way after 0.1 s and done after 0.25 s; the default 0.3 s would not be.
        _host.Step(6);
        // With the default fade the weight would be about 0.33 here, which is also in range. Only
        // the check for full weight after 15 frames rules the default out, as 0.25 of 0.3 s gives
        // about 0.83.
        Assert.InRange(_player!.GetState(_dance.Name)!.Weight, 0.3f, 0.7f);
        _host.Step(9);
        Assert.Equal(1f, _player.GetState(_dance.Name)!.Weight);
    }

    [Fact]
    public void WithoutAPlayer_TheFailureIsLogged_AndLaterStatesStillStartSequences()
    {
        Scene(u =>
        {
            u._onRunning = new AnimationClip?[] { _dance };
            u._onWin = new AnimationClip?[] { _cheer };
        }, withPlayer: false);
        _host.Step();

        _machine.Push(new RunningState());
        _host.Step(2);
        _machine.Push(new WinState());
        _host.Step(2);

        // One error for each push: the second shows that the first failure did not stop the
        // component from answering later states.
        Assert.Equal(2, _host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("needs an AnimationPlayer")));
    }

    [Fact]
    public void ASequenceStillWaitingWhenTheSceneGoes_EndsWithIt()
    {
        Scene(u =>
        {
            u._delay = 1;
            u._onWin = new AnimationClip?[] { _dance };
        });
        _host.Step();
        _machine.Push(new WinState());
        // The scene is replaced while the sequence is still waiting. The 1.2 s that follow go past
        // its 1 s delay, so a sequence that outlived its scene would come due before the log is
        // read.
        _host.Load(_ => { }, "Other");
        _host.RunSeconds(1.2);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
