using System.Numerics;

// Admitting, merging and losing members.
public partial class SquadComponent
{
    /// <summary>Admits a member (once), checks it for a merge and sorts the list.</summary>
    public void AddMember(SquadMember? member)
    {
    }

    /// <summary>Completes a merge: both members make way for one member of the next level. <paramref name="staticMember"/> may be empty.</summary>
    public void EvolveMembers(SquadMember flyingMember, SquadMember? staticMember)
    {
    }
}
