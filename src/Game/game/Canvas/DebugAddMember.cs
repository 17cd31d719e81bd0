using System.Numerics;
using Brenvo;

/// <summary>Target of a debug button: puts a copy of a member template into the squad on its own object.</summary>
public class DebugAddMember : Unit
{
    public SquadMember? squadMember;

    [NonSerialized] private SquadComponent? squadComponent;

    protected override void OnCreate() => squadComponent = Get<SquadComponent>();

    /// <summary>Copies the template at world (0, 0, 1) under this object and admits the copy.</summary>
    public void AddMember()
    {
        if (squadMember is null || squadMember.IsDestroyed)
        {
            Host.Log.Error($"{nameof(DebugAddMember)} on '{Name}' has no member template.");
            return;
        }
        var member = Host.Instantiate(squadMember, new Vector3(0, 0, 1), Quaternion.Identity, Transform);
        if (squadComponent is null || squadComponent.IsDestroyed)
            Host.Log.Error($"{nameof(DebugAddMember)} on '{Name}' has no squad on its object; the member stays outside the squad.");
        else
            squadComponent.AddMember(member);
    }
}
