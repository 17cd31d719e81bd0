using Brenvo.Animations;
using Host.Objects;
using Host.Tweening;

namespace Game.Tests.Kit.Animation;

/// <summary>
/// A fresh launch with one animation of kind <typeparamref name="T"/> on an object named "Animated", set up inside
/// the scene build (so before it is created and enabled), with a linear ease unless the setup changes it. Its
/// <see cref="DAnimation.Completed"/> events are counted.
/// </summary>
public sealed class AnimationScene<T> where T : DAnimation, new()
{
    public AnimationScene(Action<T>? setup = null, Action<GameHost, SceneObject>? build = null)
    {
        Host = TestGame.NewHost();
        Host.Load(h =>
        {
            var o = h.CreateObject("Animated");
            build?.Invoke(h, o);
            Animation = o.AddComponent<T>();
            Animation._ease = Ease.Linear;
            setup?.Invoke(Animation);
            Animation.Completed += () => Completions++;
        });
    }

    public GameHost Host { get; }

    public T Animation { get; private set; } = null!;

    public Transform Transform => Animation.Transform;

    public SceneObject Object => Animation.SceneObject;

    public int Completions { get; private set; }

    /// <summary>The x scale, which the scale kind drives.</summary>
    public float Scale => Transform.LocalScale.X;

    public void Run(double seconds) => Host.RunSeconds(seconds);
}
