using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>
/// Collects experience orbs. In every physics step it pulls the orbs its sensor touches toward itself, at
/// <see cref="pickUpForce"/> − distance units per second, and picks up one that has come within
/// <see cref="getDistance"/>, with a sound and a short effect, reporting the orb's experience times its modifier
/// through <see cref="OnPickUp"/>. The sensor's layers are expected to select orbs only.
/// </summary>
public class XPPicker : Component
{
    public float getDistance = 1;
    public float pickUpForce = 5;
    public SceneObject? pickUpVFX;

    [NonSerialized] private SexyOverlap? overlap;

    /// <summary>Raised at every pick-up with the experience gained.</summary>
    [NonSerialized] public Action<float>? OnPickUp;

    public float currentXPModifier = 1;

    /// <summary>The experience skill: the modifier grows by the settings' factor.</summary>
    public void IncreaseXPModifier() => currentXPModifier *= CommonGameplayFacade._gameData?.xpModifierIncrease ?? 1;

    protected override void OnCreate()
    {
        CommonGameplayFacade._xpPicker = this;
        overlap = GetComponent<SexyOverlap>();
        if (overlap is null)
            Host.Log.Error($"XPPicker on '{Name}' has no SexyOverlap on its object: it collects nothing.");
    }

    protected override void OnPhysicsStep()
    {
        if (overlap is null || !overlap.HasTouch)
            return;

        var here = Transform.Position;
        var touched = overlap.AllTouched;
        for (int i = 0; i < touched.Count; i++)
        {
            var c = touched[i];
            if (!HostObject.IsAlive(c))
                continue;
            var orb = c.GetComponent<XPPoint>();
            // Picked in an earlier step of this frame: the object only goes at the frame's end.
            if (orb is not null && orb.IsPicked)
                continue;

            var there = c.Transform.Position;
            float d = Vector3.Distance(here, there);
            if (d <= getDistance)
            {
                if (orb is null)
                    continue;
                Collect(orb, there);
                return;
            }

            var body = c.AttachedRigidbody;
            if (body is null)
                return;
            body.IsKinematic = true;
            float s = (pickUpForce - d) * Host.Clock.FixedDeltaTime;
            c.Transform.Position = s >= 0 && d <= s ? here : there + (here - there) / d * s;
        }
    }

    private void Collect(XPPoint orb, Vector3 at)
    {
        float amount = orb.PickUp();
        CommonGameplayFacade._audioManager?.PlayOneShot(CommonGameplayFacade._gameData?.pickUpClip, 0.2f);
        OnPickUp?.Invoke(amount * currentXPModifier);
        if (pickUpVFX is not null)
        {
            var recycler = Recycler.For(Host);
            recycler.Release(recycler.Spawn(pickUpVFX, at, Quaternion.Identity), 2);
        }
    }
}
