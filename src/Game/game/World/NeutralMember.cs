using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;
using Host.Rendering;
using Host.Tweening;

/// <summary>
/// A recruit standing greyed out on the ground. When its sensor touches a squad member it joins the squad: its
/// <see cref="SquadMember"/> is admitted, it moves to the squad's layer, takes its own colour back and stops being a
/// recruit. A recruit left farther than the settings' despawn distance from the squad's anchor is removed. Either end
/// raises <see cref="OnDespawn"/> once, so its spawner frees the slot.
/// </summary>
public class NeutralMember : Unit, IRecyclable
{
    /// <summary>Seconds of the return to the recruit's own colour when it joins.</summary>
    public const float JoinColorDuration = 0.5f;

    /// <summary>The sensor that notices the squad; its layers select squad members.</summary>
    public SexyOverlap? neutralOverlap;

    /// <summary>The recruit and all its children move to the highest layer of this mask when it joins.</summary>
    public LayerMask playerLayer;

    /// <summary>The renderer whose colour marks the recruit.</summary>
    public Renderer? meshRenderer;

    /// <summary>Raised when the recruit joins or is removed.</summary>
    [NonSerialized] public Action? OnDespawn;

    /// <summary>The renderer's own colour, taken at creation.</summary>
    public Color activeColor;

    /// <summary>The colour shown while the recruit waits.</summary>
    public Color deactivatedColor = new(1, 1, 1, 1);

    protected override void OnCreate()
    {
        if (!HostObject.IsAlive(meshRenderer))
            return;
        var material = meshRenderer.Material;
        activeColor = material.Color;
        Host.Tweens.ColorTo(material, deactivatedColor, 0).WithTarget(meshRenderer);
    }

    protected override void OnUpdate()
    {
        if (HostObject.IsAlive(neutralOverlap) && neutralOverlap.HasTouch && TouchesOther(neutralOverlap.Touched))
        {
            Join();
            return;
        }
        var anchor = CommonGameplayFacade._formation;
        float limit = CommonGameplayFacade._gameData?.neutralDespawnDistance ?? 14;
        if (HostObject.IsAlive(anchor) && Vector3.Distance(Transform.Position, anchor.Transform.Position) > limit)
        {
            OnDespawn?.Invoke();
            Recycler.For(Host).Release(SceneObject);
        }
    }

    private bool TouchesOther(Collider? touched) =>
        HostObject.IsAlive(touched) && !ReferenceEquals(touched.SceneObject, SceneObject);

    private void Join()
    {
        var squad = CommonGameplayFacade._squad;
        var member = Get<SquadMember>();
        if (!HostObject.IsAlive(squad) || member is null)
        {
            // Without a squad to admit it the recruit keeps waiting; reported once, as it would repeat every frame.
            if (!_reportedNoSquad)
                Host.Log.Error($"{nameof(NeutralMember)} on '{Name}' found no squad or no squad member to join with.");
            _reportedNoSquad = true;
            return;
        }
        squad.AddMember(member);

        int layer = GameplaySugar.ToLayer(playerLayer.Value);
        if (layer >= 0)
            GameplaySugar.SetLayerRecursively(SceneObject, layer);
        else
            Host.Log.Error($"{nameof(NeutralMember)} on '{Name}' has no player layer: the member keeps the recruit's layers.");

        if (HostObject.IsAlive(meshRenderer))
            Host.Tweens.ColorTo(meshRenderer.Material, activeColor, JoinColorDuration).WithTarget(meshRenderer);

        Enabled = false;
        if (HostObject.IsAlive(neutralOverlap))
            neutralOverlap.SceneObject.SetActive(false);
        OnDespawn?.Invoke();
    }

    /// <summary>
    /// A reused copy (a recruit that went unpicked, or one that joined and has since merged or died) waits again:
    /// greyed out as at creation, listened to only by its new spawner. The recycler has put its layers, its sensor and
    /// this component back on.
    /// </summary>
    void IRecyclable.OnReuse()
    {
        OnDespawn = null;
        if (HostObject.IsAlive(meshRenderer))
            Host.Tweens.ColorTo(meshRenderer.Material, deactivatedColor, 0).WithTarget(meshRenderer);
    }

    [NonSerialized] private bool _reportedNoSquad;
}
