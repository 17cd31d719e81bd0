using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

// Admitting, merging and losing members.
public partial class SquadComponent
{
    /// <summary>Raised when a member changes the list, so a pass over the list can tell that it must stop.</summary>
    [NonSerialized] private int _listVersion;

    /// <summary>
    /// Admits a member not yet in the squad (it is taken in, the formation rebuilt from the leader, its death
    /// followed, the squad punched); then, in every case, checks the member for a merge and sorts the list.
    /// </summary>
    public void AddMember(SquadMember? member)
    {
        if (HostObject.IsAlive(member) && !squadMembers.Contains(member))
        {
            member.Init();
            squadMembers.Add(member);
            _listVersion++;
            RebuildFormation(squadMembers[0].Transform.Position);
            FollowDeath(member);
            PunchScaleSquad();
        }
        if (HostObject.IsAlive(member))
            CheckForEvolves(member);
        OrderMembers();
    }

    /// <summary>
    /// Completes a merge: the flying member (and the static one, when given and in the squad) make way for a new
    /// member of the next level, placed where the static member stood, else where the flying one was.
    /// </summary>
    public void EvolveMembers(SquadMember flyingMember, SquadMember? staticMember)
    {
        var next = flyingMember.NextEvolution;
        if (HostObject.IsEmpty(next))
            return;
        var place = flyingMember.Transform.Position;
        if (squadMembers.Remove(flyingMember))
            Retire(flyingMember);
        if (HostObject.IsAlive(staticMember) && squadMembers.Remove(staticMember))
        {
            place = staticMember.Transform.Position;
            Retire(staticMember);
        }
        var created = Recycler.For(Host).Spawn(next.SceneObject, place, Quaternion.Identity, Transform).GetComponent<SquadMember>()!;
        created.PlayNow(created.animations?.Idle);
        AddMember(created);
        RebuildFormation(Vector3.Zero);
        OrderMembers();
        SpawnLvlUpVFXColored(next.memberColor);
    }

    /// <summary>A member died: it leaves the list; the last one's death loses the level.</summary>
    public void MemberDie(SquadMember member)
    {
        if (squadMembers.Remove(member))
        {
            _listVersion++;
            if (squadMembers.Count == 0)
            {
                // A level ends once: a recruit that brushed a fading corpse may join the lost squad and die in the
                // lose window, and a member may die after the win.
                var machine = CommonGameplayFacade._stateMachine;
                if (machine is not null && !machine.IsGameFinished && machine.Last is not SceneLoading)
                    machine.Push(new LoseState());
                return;
            }
            RebuildFormation(Vector3.Zero);
        }
        OrderMembers();
    }

    // A merged member leaves at the end of the frame; its agent stops at once, so that it does not shove the new
    // member standing in its place during that last frame.
    private void Retire(SquadMember member)
    {
        _listVersion++;
        if (HostObject.IsAlive(member.navMesh))
            member.navMesh.Enabled = false;
        Recycler.For(Host).Release(member.SceneObject);
    }

    // The newcomer runs to the first member of its own level; the partner stays and goes on with the squad.
    private void CheckForEvolves(SquadMember newMember)
    {
        foreach (var other in squadMembers)
        {
            if (ReferenceEquals(other, newMember) || HostObject.IsEmpty(other))
                continue;
            if (other.EvolveLevel == newMember.EvolveLevel)
            {
                newMember.Evolve(other);
                return;
            }
        }
    }

    // Highest level first; the sort is stable, so equal levels keep their order.
    // The sorted list is a list of its own, as a pass still walking the old one must not see it change; two lists
    // take turns so that sorting allocates nothing.
    private void OrderMembers()
    {
        var sorted = ReferenceEquals(_spareList, squadMembers) || _spareList is null ? new List<SquadMember>(squadMembers.Count) : _spareList;
        sorted.Clear();
        foreach (var member in squadMembers)
        {
            // Insertion after every member of the same or a higher level keeps equal levels in their order.
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].EvolveLevel < member.EvolveLevel)
                at--;
            sorted.Insert(at, member);
        }
        _spareList = squadMembers;
        squadMembers = sorted;
        _listVersion++;
    }

    [NonSerialized] private List<SquadMember>? _spareList;

    private void RebuildFormation(Vector3 origin)
    {
        if (HostObject.IsEmpty(_formation))
            return;
        int n = squadMembers.Count;
        float radius = n < 5 ? _formationRadius - 0.3f : _formationRadius;
        _formation.RecreateFormation(origin, radius, Math.Max(0, n - 1));
    }
}
