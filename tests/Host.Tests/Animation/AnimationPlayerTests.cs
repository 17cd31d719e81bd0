/*
 * Checks how AnimationPlayer weighs, times and applies clips: fades, layers, wrap modes, time
 * scale, root motion and culling away from the camera. Most tests take a small character from Rig,
 * start clips, step the host a set number of frames and read the bone's local position or the clip
 * state. A frame lasts 1/60 s, so frame counts stand for exact times. Because the clips in Rig
 * hold constant offsets, the bone's position shows directly how much weight each clip has.
 */
using Host.Animation;
using Host.Tests.Support;

namespace Host.Tests.Animation;

public class AnimationPlayerTests
{
    // Two constant clips on one bone: "Right" pushes it +1 on x, "Up" +1 on y, from its rest place (0, 2, 0).
    private static (GameHost Host, AnimationPlayer Player, Transform Bone) Rig()
    {
        AnimationPlayer? player = null;
        Transform? bone = null;
        var host = TestScene.Create(h =>
        {
            var character = h.CreateObject("character");
            bone = h.CreateObject("Bone", character.Transform).Transform;
            bone.LocalPosition = new Vector3(0, 2, 0);
            player = character.AddComponent<AnimationPlayer>();
            player.AddClip(new AnimationClip("Right", 1f).Move("Bone", Vector3.UnitX));
            player.AddClip(new AnimationClip("Up", 1f).Move("Bone", Vector3.UnitY));
        });
        // The scene callback has run by the time Create returns, so both variables are set here.
        return (host, player!, bone!);
    }

    /// <summary>
    /// The tolerance of 0.02 absorbs rounding in blended positions, yet is far smaller than the
    /// offsets the clips apply.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, got {actual}");

    [Fact]
    public void CrossFade_BlendsOverItsTime_ThenStopsTheOldClip()
    {
        var (host, player, bone) = Rig();
        player.Play("Right");
        host.Step();
        AssertNear(new Vector3(1, 2, 0), bone.LocalPosition);

        player.CrossFade("Up", 0.5f);
        host.Step(15); // 0.25 s
        // Halfway through the fade each clip has weight 0.5, so the bone gets half of each offset:
        // x is 0.5 and y is 2 + 0.5.
        AssertNear(new Vector3(0.5f, 2.5f, 0), bone.LocalPosition);
        Assert.Equal(0.5f, player["Up"].Weight, 2);

        // Together with the 15 frames before, this makes 31, one more than the 30 the fade needs,
        // so the old clip has ended.
        host.Step(16);
        AssertNear(new Vector3(0, 3, 0), bone.LocalPosition);
        Assert.False(player.IsPlaying("Right"));
        Assert.True(player.IsPlaying("Up"));
    }

    [Fact]
    public void CrossFades_OverlappingThreeClips_EndEachOldClipAndKeepTheTimesMoving()
    {
        var (host, player, bone) = Rig();
        player.AddClip(new AnimationClip("Back", 1f).Move("Bone", -Vector3.UnitZ));
        player.Play("Right");
        host.Step();
        player.CrossFade("Up", 0.5f);
        host.Step(6);
        // Only 6 of the first fade's 30 frames have passed, so "Right" is still fading out when
        // "Up" starts to fade out as well.
        player.CrossFade("Back", 0.5f); // three clips play at once for a while
        Assert.True(player.IsPlaying("Right") && player.IsPlaying("Up") && player.IsPlaying("Back"));
        host.Step(40);

        Assert.False(player.IsPlaying("Right"));
        Assert.False(player.IsPlaying("Up"));
        Assert.True(player.IsPlaying("Back"));
        // 40 frames outlast the fade, and the new clip's time has run from its start without a
        // reset: 40/60 is about 0.67 s, still short of its 1 s loop.
        Assert.Equal(40 / 60f, player["Back"].Time, 2);
        AssertNear(new Vector3(0, 2, -1), bone.LocalPosition);
    }

    /// <summary>
    /// After 15 frames both clips stand at 0.5. Fixed duration spreads the missing half over the
    /// whole 0.5 s, so 15 frames reach 0.75 and 30 reach 1. The two weights add up to 1 throughout.
    /// </summary>
    [Theory]
    // Fading back to a clip that is at half weight: at fixed speed it is back after half the fade length.
    [InlineData(CrossFadeMode.FixedSpeed, 15, 1f)]
    [InlineData(CrossFadeMode.FixedDuration, 15, 0.75f)]
    [InlineData(CrossFadeMode.FixedDuration, 30, 1f)]
    public void CrossFade_FromAPartlyFadedState_FollowsTheFadeMode(CrossFadeMode mode, int frames, float expectedWeight)
    {
        var (host, player, _) = Rig();
        player.Play("Right");
        host.Step();
        player.CrossFade("Up", 0.5f);
        host.Step(15);
        player.CrossFade("Right", 0.5f, mode);
        host.Step(frames);

        Assert.Equal(expectedWeight, player["Right"].Weight, 2);
        Assert.Equal(1 - expectedWeight, player["Up"].Weight, 2);
    }

    /// <summary>
    /// Repeating the request must not restart the fade. If each call spread the remaining weight
    /// over a fresh 0.5 s, a frame would close only 1/30 of the gap, and 31 frames would end near
    /// 0.65 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(CrossFadeMode.FixedSpeed)]
    [InlineData(CrossFadeMode.FixedDuration)]
    public void CrossFade_AskedEveryFrame_ArrivesInItsTime(CrossFadeMode mode)
    {
        var (host, player, _) = Rig();
        player.Play("Right");
        host.Step();
        for (int i = 0; i < 31; i++)
        {
            player.CrossFade("Up", 0.5f, mode);
            host.Step();
        }
        Assert.Equal(1f, player["Up"].Weight);
        Assert.False(player.IsPlaying("Right"));
    }

    [Fact]
    public void HigherLayer_TakesTheBoneFirst_WhateverOrderTheClipsWereStartedIn()
    {
        var (host, player, bone) = Rig();
        player["Right"].Layer = 1;
        player.Play("Up");
        // "Right" sits on layer 1, so starting it does not stop "Up" on layer 0. At full weight it
        // leaves nothing of the bone for the layer below.
        player.Play("Right");
        host.Step();
        AssertNear(new Vector3(1, 2, 0), bone.LocalPosition);

        // Swapping the layers of playing clips takes effect on the next frame. "Up" now wins
        // although it was started first, so the layer decides and not the start order.
        player["Right"].Layer = 0;
        player["Up"].Layer = 1;
        host.Step();
        AssertNear(new Vector3(0, 3, 0), bone.LocalPosition);
    }

    [Fact]
    public void AskingForThePlayingClip_GoesOn_AndKeepsItsSpeed()
    {
        var (host, player, _) = Rig();
        var state = player.CrossFade("Right", 0.4f);
        state.Speed = 0.8f;
        for (int i = 0; i < 30; i++)
        {
            // Both calls find the clip already playing, so they keep its state, time and speed. A
            // restart would put the time back to zero on each pass.
            Assert.Same(state, player.CrossFade("Right", 0.4f));
            player.Play("Right");
            host.Step();
        }

        Assert.Equal(0.8f, state.Speed);
        // 30 frames at speed 0.8 advance the clip by 0.5 * 0.8 = 0.4 s, and the 0.4 s fade-in is
        // complete by then.
        Assert.Equal(30 / 60f * 0.8f, state.Time, 3);
        Assert.Equal(1f, state.Weight);
    }

    [Fact]
    public void Play_SwitchesAtOnce_AndOnlyWithinTheClipsLayer()
    {
        var (host, player, bone) = Rig();
        var legs = host.CreateObject("Leg", player.Transform).Transform;
        player.AddClip(new AnimationClip("Walk", 1f).Move("Leg", Vector3.UnitZ));
        player.AddClip(new AnimationClip("Wave", 1f).Move("Bone", new Vector3(0, 0, 5))).Layer = 1;

        player.Play("Right");
        player.Play("Wave");
        host.Step();
        // The upper layer owns the bone it moves; the base layer still plays.
        AssertNear(new Vector3(0, 2, 5), bone.LocalPosition);
        Assert.True(player.IsPlaying("Right"));

        // A partly weighted upper layer leaves the rest to the layer below: a quarter of 5 gives z
        // 1.25, and the remaining 0.75 of "Right" gives x 0.75.
        player["Wave"].Weight = 0.25f;
        host.Step();
        AssertNear(new Vector3(0.75f, 2, 1.25f), bone.LocalPosition);

        // "Walk" is on the base layer, so it replaces "Right" there, while "Wave" on layer 1 plays
        // on.
        player.Play("Walk");
        host.Step();
        Assert.False(player.IsPlaying("Right"));
        Assert.True(player.IsPlaying("Wave"));
        AssertNear(new Vector3(0, 0, 1), legs.LocalPosition);
    }

    [Fact]
    public void WrapModes_OnceReturnsToRest_ClampHoldsTheEnd()
    {
        var (host, player, bone) = Rig();
        var once = player.AddClip(new AnimationClip("Nod", 0.5f, AnimationWrapMode.Once).Move("Bone", Vector3.Zero, Vector3.UnitX));
        player.Play("Nod");
        // The clip lasts 30 frames, so 40 frames run past its end, where a clip played once
        // switches itself off.
        host.Step(40);
        Assert.False(once.Enabled);

        var fall = player.AddClip(new AnimationClip("Fall", 0.5f, AnimationWrapMode.ClampForever).Move("Bone", Vector3.Zero, -Vector3.UnitY));
        player.Play("Fall");
        // Twice the clip's length has passed, yet the state stays enabled and holds the last key,
        // which puts the bone at y 2 - 1 = 1.
        host.Step(60);
        Assert.True(fall.Enabled);
        AssertNear(new Vector3(0, 1, 0), bone.LocalPosition);

        player.Stop();
        Assert.False(player.IsPlayingAny);
    }

    /// <summary>
    /// With the time scale at 0 the clip's time stands still. On unscaled time the same clip moves
    /// on by 6/60 = 0.1 s.
    /// </summary>
    [Fact]
    public void TimeScaleZero_FreezesTheAnimation_UnlessUnscaled()
    {
        var (host, player, _) = Rig();
        var state = player.Play("Right");
        host.Clock.TimeScale = 0;
        host.Step(10);
        Assert.Equal(0f, state.Time);

        player.UseUnscaledTime = true;
        host.Step(6);
        Assert.Equal(0.1f, state.Time, 3);
    }

    [Fact]
    public void RootChannels_MoveTheObjectOnlyWithRootMotion_AndKeepOtherMoves()
    {
        var (host, player, _) = Rig();
        // The empty path addresses the player's own object instead of a bone below it.
        var slide = new AnimationClip("Slide", 1f, AnimationWrapMode.ClampForever).Move("", Vector3.Zero, new Vector3(0, 0, 2));
        player.Play(slide);
        host.Step(30);
        Assert.Equal(Vector3.Zero, player.Transform.Position);

        player.Play(slide);
        // Playing a running clip only continues it, so it is stopped first. The second run then
        // starts at the beginning and covers the full 2 units.
        player.Stop();
        player.Play(slide);
        player.ApplyRootMotion = true;
        // Root motion adds the clip's movement to wherever the object is, so the x of 5 set here
        // survives the slide.
        player.Transform.Position = new Vector3(5, 0, 0);
        host.Step(61);
        AssertNear(new Vector3(5, 0, 2), player.Transform.Position);

        // A looping stride keeps moving forward across its wraps instead of jumping back.
        var stride = new AnimationClip("Stride", 0.5f).Add(new ClipChannel("", ClipProperty.Position,
            new[] { new ClipKey(0, Vector3.Zero), new ClipKey(0.5f, new Vector3(0, 0, 1)) }, linear: true));
        player.Play(stride);
        host.Step(75); // 1.25 s: two and a half strides
        // Starting at the slide's z of 2, two and a half strides of one unit add 2.5.
        AssertNear(new Vector3(5, 0, 4.5f), player.Transform.Position);
    }

    [Fact]
    public void Clips_SkipBonesTheCharacterLacks_AndRejectDuplicateChannels()
    {
        var (host, player, bone) = Rig();
        // The rig has only one bone, named "Bone". Channels for bones it lacks are passed over
        // without an error, and the bone stays at rest.
        player.Play(CharacterClips.Run());
        host.Step(5);
        AssertNear(new Vector3(0, 2, 0), bone.LocalPosition);

        var clip = new AnimationClip("x", 1f).Move("Bone", Vector3.One);
        // A clip holds one channel per bone and property, so a second move of the same bone is
        // refused.
        Assert.Throws<ArgumentException>(() => clip.Move("Bone", Vector3.Zero));
    }

    [Fact]
    public void CulledOffScreen_LeavesThePose_WhileTimeGoesOn_AndPosesAgainInView()
    {
        var (host, player, bone) = Rig();
        var character = player.SceneObject;
        character.Transform.Position = new Vector3(0, 0, -10); // behind the camera below
        player.CullWhenOffScreen = true;
        player.Play("Right");
        host.Step();
        AssertNear(new Vector3(1, 2, 0), bone.LocalPosition); // no camera yet: posed as always

        host.CreateObject("Camera").AddComponent<Host.Rendering.Camera>(); // at the origin, looking along +Z
        // The bone is put back at rest by hand, so a pose written while the character is off
        // screen would show.
        bone.LocalPosition = new Vector3(0, 2, 0);
        host.Step(10);
        AssertNear(new Vector3(0, 2, 0), bone.LocalPosition);
        Assert.True(player["Right"].Time > 0.15f);

        player.Play("Up")!.WrapMode = AnimationWrapMode.Once; // a clip that ends by itself is always posed
        host.Step();
        AssertNear(new Vector3(0, 3, 0), bone.LocalPosition);

        // "Right" loops, so off screen it starts without posing and the bone keeps the place "Up"
        // gave it. Once the character moves in front of the camera, the next frame applies the
        // pose.
        player.Play("Right");
        host.Step();
        AssertNear(new Vector3(0, 3, 0), bone.LocalPosition);
        character.Transform.Position = new Vector3(0, 0, 10);
        host.Step();
        AssertNear(new Vector3(1, 2, 0), bone.LocalPosition);

        character.Transform.Position = new Vector3(0, 0, -10);
        player.CullWhenOffScreen = false;
        // The wrap mode stays on the clip's state, so it is set back to Loop. Otherwise the clip
        // would be posed for ending by itself, and the test would not show the effect of turning
        // culling off.
        player.Play("Up")!.WrapMode = AnimationWrapMode.Loop;
        host.Step();
        AssertNear(new Vector3(0, 3, 0), bone.LocalPosition);
    }

    // The player off the picture and free to leave its pose: only an animator's root-motion switch makes it pose
    // (and so move the object), and the player must see that switch as the animator comes, changes and goes.
    [Fact]
    public void AnAnimatorsRootMotion_ReachesAPlayerOnItsObject_AsTheAnimatorComesChangesAndGoes()
    {
        var (host, player, _) = Rig();
        var character = player.SceneObject;
        host.CreateObject("Camera").AddComponent<Host.Rendering.Camera>(); // looking along +Z
        character.Transform.Position = new Vector3(0, 0, -10);
        player.CullWhenOffScreen = true;
        player.Play(new AnimationClip("Stride", 0.5f).Add(new ClipChannel("", ClipProperty.Position,
            new[] { new ClipKey(0, Vector3.Zero), new ClipKey(0.5f, new Vector3(0, 0, 1)) }, linear: true)));
        // The stride covers one unit in 30 frames, but with culling on and no root motion the
        // object stays where it is.
        host.Step(30);
        AssertNear(new Vector3(0, 0, -10), character.Transform.Position);

        var animator = character.AddComponent<Animator>();
        animator.ApplyRootMotion = true;
        host.Step(30); // half a second: one stride
        AssertNear(new Vector3(0, 0, -9), character.Transform.Position);

        animator.ApplyRootMotion = false;
        host.Step(30);
        // While the switch is off the clip keeps running, but its movement is dropped and not made
        // up later: the next 30 frames with the switch on add one unit, from -9 to -8, not two.
        AssertNear(new Vector3(0, 0, -9), character.Transform.Position);

        animator.ApplyRootMotion = true;
        host.Step(30);
        AssertNear(new Vector3(0, 0, -8), character.Transform.Position);

        // Once the animator is gone its switch no longer counts, so the object stops at -8.
        host.DestroyImmediate(animator);
        host.Step(30);
        AssertNear(new Vector3(0, 0, -8), character.Transform.Position);
    }

    [Theory]
    [InlineData(true, 1f)]  // the camera sees the character's layer: posed
    [InlineData(false, 0f)] // it does not: the pose waits as off the picture
    public void CulledPlayer_InFrontOfACamera_IsPosedOnlyWhenTheCameraSeesItsLayer(bool cameraSeesLayer, float expectedX)
    {
        var (host, player, bone) = Rig();
        var character = player.SceneObject;
        character.Layer = 5;
        character.Transform.Position = new Vector3(0, 0, 10);
        var camera = host.CreateObject("Camera").AddComponent<Host.Rendering.Camera>();
        // The mask has one bit per layer. Clearing bit 5 hides the character's layer from the
        // camera and leaves the others visible.
        camera.CullingMask = cameraSeesLayer ? Host.Rendering.Camera.AllLayers : ~(1 << 5);
        player.CullWhenOffScreen = true;
        player.Play("Right");
        host.Step(3);
        AssertNear(new Vector3(expectedX, 2, 0), bone.LocalPosition);
        // The clip's time runs whether or not it is posed: three frames make 0.05 s.
        Assert.True(player["Right"].Time > 0.04f);
    }

    [Fact]
    public void CulledPlayer_MovedToALayerTheCameraSees_IsPosedFromTheNextFrame()
    {
        var (host, player, bone) = Rig();
        var character = player.SceneObject;
        character.Layer = 5;
        character.Transform.Position = new Vector3(0, 0, 10);
        host.CreateObject("Camera").AddComponent<Host.Rendering.Camera>().CullingMask = ~(1 << 5);
        player.CullWhenOffScreen = true;
        player.Play("Right");
        host.Step(3);
        AssertNear(new Vector3(0, 2, 0), bone.LocalPosition);

        // Layer 0 is still in the camera's mask and the character already stands in front of it,
        // so the change of layer alone brings the pose back.
        character.Layer = 0;
        host.Step();
        AssertNear(new Vector3(1, 2, 0), bone.LocalPosition);
    }
}
