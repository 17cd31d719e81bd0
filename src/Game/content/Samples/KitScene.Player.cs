/*
 * Builds the player and returns it for the later steps of Build, which add their own listeners to
 * its picker's Picked event. The root holds the collider and the behaviours, while the visible
 * body is a child, so the body can be scaled and punched without touching the pick sphere. The
 * flying coin spawner must exist first, which is why Build makes the screen before the player.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Host;
using Host.Audio;
using Host.Objects;
using Host.Particles;
using Host.Physics;
using Host.Rendering;
using Host.Services.Feedback;

namespace Content;

// The player: walked by the keys, picking coins (each pick flies a coin to the counter), with a feedback set on P.
public static partial class KitScene
{
    public const float PickRadius = 0.55f;

    private static SceneObject Player(GameHost host, GameData data, FlyingUISpawner coins)
    {
        var o = host.CreateObject("Player");
        o.Layer = GameLayers.Player;
        var model = o.CreateChild("Model");
        model.Transform.LocalScale = new Vector3(1.3f);
        // Facing the camera.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        CharacterModel.Build(model, Color.FromHex("3B82F6"), CharacterModel.DefaultSkin);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = PickRadius;
        // Raised by its own radius, the sphere rests on the ground and spans heights 0 to 1.1.
        sphere.Center = new Vector3(0, PickRadius, 0);
        o.AddComponent<Player>();
        o.AddComponent<KitWalker>();
        o.AddComponent<Tag4>();
        var picker = o.AddComponent<CollectablesPicker>();
        var at = o.Transform;
        // The position is read at the moment of the pick, so the coin leaves from where the player
        // then stands.
        picker.Picked += _ => coins.Spawn(at.Position + new Vector3(0, 1.5f, 0), false, null);

        o.AddComponent<AudioSource>();
        var sparks = o.CreateChild("Feedback sparks");
        sparks.Transform.LocalPosition = new Vector3(0, 1, 0);
        // A quarter turn back about X points the sparks' local Z axis straight up.
        sparks.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var particles = ParticlePresets.Hit(sparks.AddComponent<ParticleSystem>(), Ui.Gold);
        // The sparks wait for the feedback set to play them.
        particles.PlayOnEnable = false;
        var feedback = o.AddComponent<FeedbackPlayer>();
        feedback.Effects.Add(new PunchScaleFeedback { Target = model.Transform, Punch = new Vector3(0.35f) });
        feedback.Effects.Add(new SoundFeedback { Clip = data.Kit.Sounds.PickUp });
        feedback.Effects.Add(new ParticlesFeedback { Particles = particles });
        o.AddComponent<PlayFeedbackOnKey>();

        // The spawn picker places the player, as it would in the editor.
        var spawn = host.CreateObject("Player spawn");
        spawn.Transform.Position = PlayerSpawn;
        // The player's position is not set anywhere above; it reaches PlayerSpawn through this
        // picker, so the player has to be made first.
        host.CreateObject("Spawn picker").AddComponent<PlayerSpawnUtilityPanel>().CurrentSpawn = spawn.Transform;
        return o;
    }
}
