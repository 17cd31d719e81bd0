using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Brenvo;

/// <summary>
/// A proximity sensor: every few frames it asks the physics world for the colliders inside a sphere around its
/// object and keeps the answer until the next cast. The sphere is authored as a <see cref="SphereCollider"/> on the
/// same object, which the sensor switches off so that it only gives the shape; without one the query tests a point.
/// <para>
/// Casting: automatically on frames whose number is a multiple of <see cref="_framesSkipBetween"/> (its absolute
/// value; 0 never matches, so such a sensor casts only when <see cref="Cast"/> is called). The query's centre is the
/// shape's centre in world space; its radius is the shape's radius times the object's own local x scale (the
/// parents' scale does not widen it). Colliders of the sensor's own object are never reported; those of its
/// children and parents are.
/// </para>
/// <para>
/// One buffer and one list are made per enable and reused by every cast, so a cast makes no garbage (the list
/// grows only past <see cref="UsualTouches"/> colliders at once).
/// </para>
/// </summary>
public class SexyOverlap : SmartScript, IRecyclable
{
    internal LayerMask _layer;
    internal int _framesSkipBetween = 2;
    internal int _collidersCapacity = 100;
    internal bool _autoCastInUpdate = true;

    private const int UsualTouches = 16;

    [NonSerialized] private Collider?[] _colliders = Array.Empty<Collider?>();

    // How many entries of the buffer the last cast wrote.
    [NonSerialized] private int _written;
    [NonSerialized] private bool _isSphere;
    [NonSerialized] private float _radius;
    [NonSerialized] private Vector3 _offset;
    [NonSerialized] private SphereCollider? _sphere;

    /// <summary>Every collider of the last cast not on the sensor's own object, in the order the physics world gave them.</summary>
    [field: NonSerialized]
    public List<Collider> AllTouched { get; private set; } = new();

    /// <summary>The first entry of <see cref="AllTouched"/> at the last cast, or null.</summary>
    [field: NonSerialized]
    public Collider? Touched { get; private set; }

    /// <summary>The last cast touched something.</summary>
    [field: NonSerialized]
    public bool HasTouch { get; private set; }

    /// <summary>Runs one query now and replaces the results.</summary>
    public void Cast()
    {
        // Only the entries the last cast wrote can be set: the rest of the buffer is empty already. After a cast
        // that found nothing (most of a crowd's sensors, most frames), neither the buffer nor the list is touched:
        // both lie apart from the sensor in memory.
        bool hadAny = _written > 0;
        if (hadAny)
            Array.Clear(_colliders, 0, _written);
        var centre = QueryCentre();
        float radius = _radius * Transform.LocalScale.X;
        _written = Host.Physics.OverlapSphere(centre, radius, _colliders, _layer);

        Touched = null;
        HasTouch = false;
        if (hadAny)
            AllTouched.Clear();
        var own = SceneObject;
        for (int i = 0; i < _written; i++)
        {
            var c = _colliders[i];
            if (HostObject.IsEmpty(c) || ReferenceEquals(c.SceneObject, own))
                continue;
            if (Touched is null)
            {
                Touched = c;
                HasTouch = true;
            }
            AllTouched.Add(c);
        }
    }

    /// <summary>A reused copy's sensor forgets its last cast, as a sensor that never cast.</summary>
    void IRecyclable.OnReuse()
    {
        Touched = null;
        HasTouch = false;
        AllTouched.Clear();
    }

    /// <summary>
    /// The transform of the touched collider nearest to <paramref name="to"/> (the earlier entry wins a tie), or null
    /// when nothing was touched. An entry destroyed since the last cast makes it fail.
    /// </summary>
    public Transform? NearestTouched(Transform to) =>
        HasTouch && AllTouched.Count > 0 ? MathSugar.Closest(to, AllTouched).Transform : null;

    /// <summary>
    /// The <typeparamref name="T"/> carried by the object of the nearest touched collider that has one, or null.
    /// Entries destroyed since the last cast are skipped.
    /// </summary>
    public T? NearestTouchedOfType<T>(Transform to) where T : class =>
        HasTouch && AllTouched.Count > 0 ? MathSugar.ClosestOfType<T>(to, AllTouched) : null;

    /// <summary>Draws the query sphere for a scene view: green while a live collider is touched, red otherwise.</summary>
    public void DrawGizmos()
    {
        if (_isSphere)
            DGizmos.Sphere(QueryCentre(), _radius * Transform.LocalScale.X, HostObject.IsAlive(Touched) ? Color.Green : Color.Red);
    }

    protected override void OnEnable()
    {
        if (_collidersCapacity < 0)
            Host.Log.Error($"{nameof(SexyOverlap)} on '{Name}': a capacity of {_collidersCapacity} colliders is taken as 0.");
        // A sensor enabled again starts empty too, on the buffers of its last life.
        int capacity = Math.Max(0, _collidersCapacity);
        if (_colliders is null || _colliders.Length != capacity)
            _colliders = new Collider?[capacity];
        else
            Array.Clear(_colliders);
        // Room for the touches a sensor usually sees, made now rather than at its first touch in a fight.
        AllTouched.EnsureCapacity(Math.Min(capacity, UsualTouches));
        _written = 0;
        AllTouched.Clear();

        var sphere = SceneObject.GetComponent<SphereCollider>();
        if (sphere is not null)
        {
            _isSphere = true;
            _sphere = sphere;
            _radius = sphere.Radius;
            _offset = sphere.Center;
            sphere.Enabled = false;
        }
    }

    protected override void OnStart()
    {
        if (HostObject.IsAlive(_sphere))
            _sphere.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (_autoCastInUpdate && FrameRemainder() == 0)
            Cast();
        if (DGizmos.Enabled)
            DrawGizmos();
    }

    // A divisor of 0 leaves the frame number itself, which is never 0 once frames run; a negative divisor gives the
    // same remainders as its absolute value.
    private int FrameRemainder()
    {
        int frame = Host.Clock.FrameCount;
        return _framesSkipBetween == 0 ? frame : frame % _framesSkipBetween;
    }

    private Vector3 QueryCentre() => Transform.TransformPoint(_offset);
}
