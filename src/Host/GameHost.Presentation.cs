using Host.Animation;
using Host.Audio;
using Host.Particles;
using Host.UI;

namespace Host;

public sealed partial class GameHost
{
    /// <summary>Canvases, their layout and drawing lists, and pointer events.</summary>
    public UISystem UI { get; private set; } = null!;

    /// <summary>Animation players and animators.</summary>
    public AnimationSystem Animations { get; private set; } = null!;

    /// <summary>Particle systems.</summary>
    public ParticleManager Particles { get; private set; } = null!;

    /// <summary>The mixer, the voices sources play on, and the synthesised sounds.</summary>
    public AudioSystem Audio { get; private set; } = null!;

    partial void CreatePresentation()
    {
        UI = new UISystem(this);
        AddSystem(UI);
        Animations = new AnimationSystem(this);
        AddSystem(Animations);
        Particles = new ParticleManager(this);
        AddSystem(Particles);
        Audio = new AudioSystem(this);
        AddSystem(Audio);
    }
}
