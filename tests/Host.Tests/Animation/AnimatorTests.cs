/*
 * Tests how an Animator moves a bone through blended clips, transitions and triggers. Rig builds a
 * scene whose object carries the Animator and a child named Bone, the name that the clips in
 * Controller move. A test sets parameters, steps the host and then reads the state name and the
 * bone. Run, Flee and Swing push the bone along an axis of their own, so a single coordinate tells
 * how much of a motion is applied.
 */
using Host.Animation;
using Host.Logging;
using Host.Tests.Support;

namespace Host.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// No start state is named. Move is added first, and the tests expect it to be current after
    /// one step.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Gatherer")
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Flee", AnimatorParameterType.Bool)
            .AddParameter("Harvest", AnimatorParameterType.Trigger);
        // The numbers 0 and 1 are the Speed values at which Idle and Run play alone; between them
        // the clips mix in proportion.
        c.AddBlendState("Move", "Speed",
            new BlendMotion(0, new AnimationClip("Idle", 1f).Move("Bone", Vector3.Zero)),
            new BlendMotion(1, new AnimationClip("Run", 1f).Move("Bone", Vector3.UnitX)));
        c.AddState("Flee", new AnimationClip("Flee", 1f).Move("Bone", Vector3.UnitY));
        c.AddState("Harvest", new AnimationClip("Swing", 0.5f, AnimationWrapMode.Once).Move("Bone", Vector3.UnitZ));
        // Lasts 0.2 s, which is twelve frames of 1/60 s. The other transitions have no duration,
        // so a single step completes them.
        c.AddAnyStateTransition("Flee", 0.2f).When("Flee", ConditionMode.If);
        c.AddTransition("Flee", "Move", 0f).When("Flee", ConditionMode.IfNot);
        c.AddTransition("Move", "Harvest", 0f).When("Harvest", ConditionMode.If);
        // Exit time is counted in clip lengths: 1 is the end of the 0.5 s swing, about thirty
        // frames in.
        c.AddTransition("Harvest", "Move", 0f).AfterExitTime(1f);
        return c;
    }

    private static (GameHost Host, Animator Animator, Transform Bone) Rig()
    {
        Animator? animator = null;
        Transform? bone = null;
        var host = TestScene.Create(h =>
        {
            var o = h.CreateObject("gatherer");
            bone = h.CreateObject("Bone", o.Transform).Transform;
            animator = o.AddComponent<Animator>();
            animator.Controller = Controller();
        });
        // The null-forgiving marks hold only because Create runs its callback before it returns.
        return (host, animator!, bone!);
    }

    [Fact]
    public void FloatParameter_BlendsTheStatesClips()
    {
        var (host, animator, bone) = Rig();
        host.Step();
        Assert.Equal("Move", animator.CurrentStateName);
        Assert.Equal(Vector3.Zero, bone.LocalPosition);

        animator.SetFloat("Speed", 0.25f);
        host.Step();
        Assert.Equal(0.25f, bone.LocalPosition.X, 3);
        // A value above the last threshold gives Run its full weight: X stays at 1 and is not
        // carried on to 3.
        animator.SetFloat(Animator.ParameterId("Speed"), 3f);
        host.Step();
        Assert.Equal(1f, bone.LocalPosition.X, 3);
    }

    [Fact]
    public void BoolTransition_BlendsOverItsDuration_AndBack()
    {
        var (host, animator, bone) = Rig();
        host.Step();
        animator.SetBool("Flee", true);
        host.Step(6);
        Assert.True(animator.IsInTransition);
        Assert.Equal(0.5f, bone.LocalPosition.Y, 1);
        host.Step(7);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Flee", animator.CurrentStateName);
        Assert.Equal(1f, bone.LocalPosition.Y, 3);

        // The any-state transition does not restart the state it is already in.
        host.Step(30);
        // About 43 frames of a one-second clip give roughly 0.7; a state restarted at each step
        // would stay near 0.
        Assert.True(animator.CurrentNormalizedTime > 0.5f);

        animator.SetBool("Flee", false);
        host.Step();
        Assert.Equal("Move", animator.CurrentStateName);
    }

    [Fact]
    public void Trigger_IsUsedUpByTheTransition_AndExitTimeReturns()
    {
        var (host, animator, bone) = Rig();
        host.Step();
        animator.SetTrigger("Harvest");
        host.Step();
        Assert.Equal("Harvest", animator.CurrentStateName);
        Assert.False(animator.GetBool("Harvest"));

        host.Step(20);
        Assert.Equal(1f, bone.LocalPosition.Z, 3); // a one-shot clip holds its end inside its state
        host.Step(15);
        Assert.Equal("Move", animator.CurrentStateName);
    }

    [Fact]
    public void UnknownParameter_IsReportedOnceAndIgnored()
    {
        var (host, animator, _) = Rig();
        animator.SetFloat("Pct", 0.5f);
        animator.SetFloat("Pct", 0.7f);

        // This read of the unknown name comes before the log check, so it must not add a second
        // warning either.
        Assert.Equal(0f, animator.GetFloat("Pct"));
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'Pct'"));
        Assert.False(animator.HasParameter("Pct"));
        Assert.True(animator.HasParameter("Speed"));
    }
}
