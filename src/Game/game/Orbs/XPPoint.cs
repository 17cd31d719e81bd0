using System.Numerics;
using Brenvo.Utilities;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

/// <summary>
/// An experience orb, left where an enemy dies. It is thrown sideways and up, away from the squad, and becomes
/// collectable after a short delay by moving to the experience layer, which the picker's sensor sees.
/// </summary>
public class XPPoint : Component, Brenvo.IRecyclable
{
    public float xp;

    [NonSerialized] private bool isPicked;
    [NonSerialized] private Action? _activateLayer;

    // Made with the orb, not at its first launch: orbs are made ahead, and a launch in play allocates nothing.
    public XPPoint() => _activateLayer = ActivateLayer;

    /// <summary>True once <see cref="PickUp"/> has run; the object goes at the end of that frame.</summary>
    public bool IsPicked => isPicked;

    /// <summary>
    /// Launches the orb: to the world left when the squad is to its right or level with it on x, else to the right,
    /// and up, with <c>pickUpFlyForce</c>; after <c>timeBeforeXPActivate</c> seconds of game time it moves to the
    /// experience layer.
    /// </summary>
    public void Init(Vector3 originPoint, Vector3 playerPoint)
    {
        var settings = CommonGameplayFacade._gameData;
        var side = playerPoint.X - originPoint.X >= 0 ? -VectorMath.Right : VectorMath.Right;
        var body = GetComponent<Rigidbody>();
        body?.AddForce((side + VectorMath.Up) * (settings?.pickUpFlyForce ?? 0));
        // A scaled delayed call of the tween engine: no allocation per orb, and a reused orb cancels it.
        Host.Tweens.DelayedCall(settings?.timeBeforeXPActivate ?? 0, _activateLayer ??= ActivateLayer, unscaled: false).WithTarget(this);
    }

    /// <summary>Removes the orb (at the end of the frame) and gives its experience.</summary>
    public float PickUp()
    {
        isPicked = true;
        Brenvo.Recycler.For(Host).Release(SceneObject);
        return xp;
    }

    /// <summary>A reused orb lies still and waits for its next launch.</summary>
    void Brenvo.IRecyclable.OnReuse()
    {
        Host.Tweens.Kill(this);
        isPicked = false;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private void ActivateLayer()
    {
        string name = CommonGameplayFacade._gameData?.XPLayer ?? "";
        int layer = LayerMask.NameToLayer(name);
        if (layer < 0)
        {
            Host.Log.Error($"The experience layer '{name}' is not defined: the orb '{Name}' stays on its layer.");
            return;
        }
        SceneObject.Layer = layer;
    }
}
