using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Game.Tests.Shooter.World;

/// <summary>
/// A level scene for the field objects: a camera looking down on an endless ground, the squad with its formation
/// object (the anchor) and a leader on the squad's layer, and builders for recruits that wait on their own layer.
/// </summary>
internal sealed class WorldScene
{
    public const int PlayerLayer = 9;
    public const int NeutralLayer = 13;
    public static readonly Color Blue = new(0.2f, 0.4f, 0.9f);

    public GameHost Host = null!;
    public SquadComponent Squad = null!;
    public FormationComponent Anchor = null!;
    public SquadMember Leader = null!;

    public static WorldScene Create(Action<WorldScene>? build = null, int passedLevels = 0, Action<GameplaySettings>? settings = null)
    {
        var w = new WorldScene();
        w.Host = ShooterScene.Launch(h =>
        {
            w.Host = h;
            h.MainCamera(new Vector3(0, 12, -6), Vector3.Zero);
            h.Ground();
            var formation = h.CreateObject("Formation");
            formation.AddComponent<SquadFormation>();
            w.Anchor = formation.AddComponent<FormationComponent>();
            var squad = h.CreateObject("Squad");
            w.Leader = w.Character(squad.Transform, Vector3.Zero, PlayerLayer).GetComponent<SquadMember>()!;
            w.Squad = squad.AddComponent<SquadComponent>();
            build?.Invoke(w);
        }, passedLevels, CommonGameState.Menu, settings);
        return w;
    }

    /// <summary>A recruit template: a member on the recruits' layer with a body renderer and a sensor that sees the squad.</summary>
    public NeutralMember RecruitTemplate(Color? color = null, float reach = 1)
    {
        var t = Character(null, Vector3.Zero, NeutralLayer, template: true);
        var body = t.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        body.Color = color ?? Blue;
        var sensor = t.CreateChild("Squad sensor");
        sensor.AddComponent<SphereCollider>().Radius = reach;
        var overlap = sensor.AddComponent<SexyOverlap>();
        overlap._layer = LayerMask.FromLayer(PlayerLayer);
        overlap._framesSkipBetween = 1;
        var recruit = t.AddComponent<NeutralMember>();
        recruit.neutralOverlap = overlap;
        recruit.playerLayer = LayerMask.FromLayer(PlayerLayer);
        recruit.meshRenderer = body;
        return recruit;
    }

    /// <summary>A copy of <paramref name="template"/> standing at <paramref name="at"/>.</summary>
    public NeutralMember Recruit(NeutralMember template, Vector3 at) => Host.Instantiate(template, at, Quaternion.Identity);

    private SceneObject Character(Transform? parent, Vector3 at, int layer, bool template = false)
    {
        var o = template ? Host.CreateTemplate("Recruit") : Host.CreateObject("Member", parent);
        o.Layer = layer;
        o.Transform.Position = at;
        o.AddComponent<CapsuleCollider>();
        o.AddComponent<Health>()._maxPoints = 10;
        o.AddComponent<NavigationAgent>().Radius = 0.2f;
        var body = o.CreateChild("Body");
        body.Layer = layer;
        body.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Capsule;
        o.AddComponent<SquadMember>();
        return o;
    }
}
