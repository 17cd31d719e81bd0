using System.Numerics;
using Brenvo;
using Brenvo.Cameras;
using Host;
using Host.Audio;
using Host.Objects;
using Host.Particles;
using Host.Rendering;
using Host.Rendering.Cameras;
using Host.UI;

namespace Content;

// The level's camera shakes, sounds and celebrations: the cameras shake at the end, the run's start has its sound,
// the win plays a random fanfare, pops confetti around the squad, rains confetti over the screen (through an effect
// camera, so it shows above the end window) and the finish camera closes in as it circles.
public static partial class LevelScene
{
    /// <summary>The layer only the effect camera sees: its particles never show in the main picture.</summary>
    public const int EffectsLayer = 20;

    /// <summary>Where the effect camera and its particles stand, far from the level.</summary>
    public static readonly Vector3 EffectsStage = new(0, -500, 0);

    /// <summary>How much closer the finish camera comes over its first turns.</summary>
    public const float WinZoom = -6;

    private static void Effects(GameHost host, GameData data)
    {
        CameraShakes(host);
        Sounds(host, data);
        SquadConfetti(host, data);
        ScreenConfetti(host, data);
    }

    private static void CameraShakes(GameHost host)
    {
        var win = new ShakeProfile { intensity = 2, frequency = 2.5f, time = 1.2f, delay = 0 };
        var lose = new ShakeProfile { intensity = 3, frequency = 3, time = 0.9f, delay = 0 };
        foreach (var camera in host.FindAll<VirtualCamera>())
        {
            // The finish camera takes over at a win; the squad camera is live at a loss and blends out at a win.
            var shaker = camera.SceneObject.AddComponent<GameplayCameraShaker>();
            shaker._winShake = win;
            shaker._loseShake = camera.SceneObject.GetComponent<FinishCamera>() is null ? lose : null;
        }
    }

    private static void Sounds(GameHost host, GameData data)
    {
        var sounds = data.Kit.Sounds;
        var start = host.CreateObject("Run start sound");
        start.AddComponent<AudioSource>();
        start.AddComponent<SoundPresetPlayer>().soundPresets =
        [
            new SoundPreset { clips = [sounds.RunStart], pitch = new Vector2(0.95f, 1.08f), volume = new Vector2(0.75f, 0.9f) },
        ];
        start.AddComponent<PlaySoundOnWin>();

        // The win's fanfare stands in for the level-end jingle's win sound, which the scene leaves unset.
        var win = host.CreateObject("Win fanfare");
        win.AddComponent<AudioSource>().Volume = 0.85f;
        win.AddComponent<PlayWinAudioOnWin>()._clips = [sounds.Win, sounds.WinFanfare, sounds.WinCheer];
    }

    // Pops of confetti around the squad from the win on, until the next level loads.
    private static void SquadConfetti(GameHost host, GameData data)
    {
        var anchor = host.FindFirst<SquadFormation>()!.Transform;
        var maker = anchor.SceneObject.CreateChild("Confetti maker");
        maker.Transform.LocalPosition = new Vector3(0, 1, 0);
        maker.SetActive(false);
        var confetti = maker.AddComponent<FastConfettiMaker>();
        confetti.vfx = data.Kit.Effects.ConfettiBursts;
        confetti._spawnDelay = 0.3f;
        confetti._spawnRange = 3;
        host.CreateObject("Win activations").AddComponent<SetActivityOnGameState>()._onWin = [maker];
    }

    private static void ScreenConfetti(GameHost host, GameData data)
    {
        var hub = ScreenEffects(host, data);

        var celebration = host.CreateObject("Win celebration").AddComponent<WinCelebration>();
        celebration.screenEffects = hub;
        celebration.screenEffect = data.Kit.Effects.ScreenConfetti;
        var finish = host.FindFirst<FinishCamera>()!.SceneObject;
        celebration.zoom = finish.AddComponent<AnimatedZoomHub>();
        celebration.zoomBy = WinZoom;
        celebration.zoomTime = 6;
    }

    /// <summary>
    /// The effect camera far below the scene with the screen confetti under it, the canvas above every other that
    /// shows its picture, and the hub that plays it; the main camera stops seeing the effects' layer.
    /// </summary>
    internal static FXCameraHub ScreenEffects(GameHost host, GameData data)
    {
        var effects = data.Kit.Effects;
        if (host.FindFirst<MainCameraMark>()?.GetComponent<Camera>() is { } main)
            main.CullingMask &= ~(1 << EffectsLayer);

        var eye = host.CreateObject("Effect camera");
        eye.Transform.Position = EffectsStage;
        var camera = eye.AddComponent<Camera>();
        camera.TargetTexture = effects.ScreenEffects;
        camera.CullingMask = 1 << EffectsLayer;
        camera.Background = new Color(0, 0, 0, 0);
        camera.FieldOfView = 40;
        eye.AddComponent<FXCamera>();

        // Confetti falling across the whole picture from above its top edge.
        var rain = eye.CreateChild("Screen confetti");
        rain.Layer = EffectsLayer;
        rain.Transform.LocalPosition = new Vector3(0, 6, 14);
        rain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var particles = ParticlePresets.Confetti(rain.AddComponent<ParticleSystem>());
        particles.Shape = EmitterShape.Box;
        particles.BoxSize = new Vector3(22, 0.5f, 0.5f);
        // It rains for three seconds, so that it still falls over the win window when that opens.
        particles.Duration = 3;
        particles.StartSpeed = new FloatRange(5f, 8f);
        particles.StartSize = new FloatRange(0.16f, 0.3f);
        particles.StartLifetime = new FloatRange(2.5f, 3.5f);
        particles.GravityModifier = 0.25f;
        particles.Drag = 0.3f;
        particles.EmissionRate = 50;
        rain.AddComponent<FXRenderTextureParticle>().type = effects.ScreenConfetti;

        // Above every other canvas, and never in the way of a press.
        var canvas = Ui.ScreenCanvas(host, "Screen effects", 40);
        _ = canvas.UIRect;
        var image = Ui.Stretch(canvas.Transform, "Screen confetti").SceneObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        image.SceneObject.AddComponent<FXRenderTexture>().type = effects.ScreenConfetti;
        return host.CreateObject("Effect cameras").AddComponent<FXCameraHub>();
    }
}
