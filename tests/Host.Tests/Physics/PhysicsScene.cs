/*
 * Builds physics test scenes in a few calls: Create gives a host, the shape helpers place a
 * collider on a new object, and Body and Journal add a rigidbody or a contact recorder to that
 * collider's object. Steps then advances the host, and tests query it or read the journal.
 */
using Host.Physics;
using Host.Tests.Support;

namespace Host.Tests.Physics;

/// <summary>Small builders for physics scenes: one physics step per <see cref="Steps"/> frame.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Frame time in seconds handed to the host; Steps relies on it to give one physics step per
    /// frame.
    /// </summary>
    public const float Step = 0.02f;

    public static GameHost Create() => TestScene.Create();

    /// <summary>Runs <paramref name="count"/> frames of exactly one physics step each.</summary>
    public static void Steps(this GameHost host, int count = 1) => host.Step(count, Step);

    public static T Add<T>(this GameHost host, string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        // Layer and position are set before the collider is added, so it starts out with both in
        // place.
        var o = host.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    public static SphereCollider Sphere(this GameHost host, string name, Vector3 position, float radius = 0.5f, int layer = 0, bool trigger = false)
    {
        var c = host.Add<SphereCollider>(name, position, layer);
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The size is the full edge length, whereas OverlapBox takes half extents: a height of 1
    /// centred at -0.5 has its top at 0.
    /// </summary>
    public static BoxCollider Box(this GameHost host, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var c = host.Add<BoxCollider>(name, position, layer);
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A ground whose top is at height 0: an endless plane or a 200 × 1 × 200 box.</summary>
    public static Collider Ground(this GameHost host, bool plane, int layer = 0) => plane
        ? host.Add<PlaneCollider>("ground", Vector3.Zero, layer)
        : host.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), layer);

    public static Rigidbody Body(this Collider c, bool gravity = true, bool kinematic = false)
    {
        var body = c.SceneObject.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>
    /// Several colliders can write to one list, which then shows their moments in the order they
    /// were heard. The label defaults to the component's name.
    /// </summary>
    public static ContactJournal Journal(this Component c, List<string> journal, string? label = null)
    {
        var j = c.SceneObject.AddComponent<ContactJournal>();
        j.Journal = journal;
        j.Label = label ?? c.Name;
        return j;
    }
}

/// <summary>Writes every contact moment it hears as "label:moment:other".</summary>
public sealed class ContactJournal : Component
{
    public List<string>? Journal;
    public string Label = "";
    /// <summary>
    /// Set on enter only, so it keeps the first moment of the latest contact through the stays and
    /// the exit.
    /// </summary>
    public Collision? LastCollision;

    /// <summary>
    /// A journal labelled "a" that enters trigger "b" adds "a:trigger-enter:b". With no list set,
    /// the moment is dropped.
    /// </summary>
    private void Write(string moment, Collider other) => Journal?.Add($"{Label}:{moment}:{other.Name}");

    protected override void OnTriggerEnter(Collider other) => Write("trigger-enter", other);
    protected override void OnTriggerStay(Collider other) => Write("trigger-stay", other);
    protected override void OnTriggerExit(Collider other) => Write("trigger-exit", other);

    protected override void OnCollisionEnter(Collision collision)
    {
        LastCollision = collision;
        Write("collision-enter", collision.Collider);
    }

    protected override void OnCollisionStay(Collision collision) => Write("collision-stay", collision.Collider);
    protected override void OnCollisionExit(Collision collision) => Write("collision-exit", collision.Collider);
}
