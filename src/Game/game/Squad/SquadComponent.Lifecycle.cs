using System.Numerics;
using Brenvo.Core;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;

// Creation and the state callbacks.
public partial class SquadComponent
{
    protected override void OnCreate()
    {
        CommonGameplayFacade._squad = this;
        _formation = Find<SquadFormation>()?.GetComponent<FormationComponent>();
        // The squad's formation object is the anchor the rest of the game reads through the facade; storing it
        // here keeps another formation of the scene (the radial weapon's) from being found in its place.
        if (HostObject.IsAlive(_formation))
            CommonGameplayFacade._formation = _formation;
        squadMembers = new List<SquadMember>(ChildrenGets<SquadMember>());
        foreach (var member in squadMembers)
        {
            member.Init();
            member.PlayNow(member.animations?.Idle);
            FollowDeath(member);
        }
        CommonGameplayFacade._stateMachine?.On<WinState>(SqaudIdle);
        RebuildFormation(Vector3.Zero);
        // The settings asset outlives the scene: the laser and spread-shot skills last one level.
        var settings = CommonGameplayFacade._gameData;
        if (settings is not null)
        {
            settings.SetProjectilePrefab(settings.pistolProjectile);
            settings.SetSideProjectiles(0);
        }
        currentSpeed = _speed;
    }

    protected override void OnGameRun()
    {
        _joystick = Find<IJoystick>();
        if (_joystick is null)
            Host.Log.Error($"{nameof(SquadComponent)} on '{Name}' found no joystick in the scene: the squad will stand still.");
    }

    protected override void OnGameWin()
    {
        foreach (var member in squadMembers)
        {
            if (HostObject.IsEmpty(member))
                continue;
            var dances = member.animations?.DanceAnimations;
            // A character without dances keeps its idle rather than ending the celebration for the rest.
            if (dances is { Length: > 0 })
                member.SetDanceAnimation(dances.Random());
        }
    }

    // Heard at the win before the dances: everyone stops where they are.
    private void SqaudIdle()
    {
        foreach (var member in squadMembers)
            if (HostObject.IsAlive(member))
                member.PlayNow(member.animations?.Idle);
    }

    // Binds the squad to a member's death; the member may not have taken its own health yet.
    private void FollowDeath(SquadMember member)
    {
        // A member is followed once for its whole life, also when a reused copy joins again.
        if (ReferenceEquals(member._followedBy, this))
            return;
        var health = member.health ?? SquadMember.RequiredHealth(member);
        member._followedBy = this;
        health.Died += () => MemberDie(member);
    }

    private static void HealMember(SquadMember member, float percent)
    {
        var health = member.health ?? member.GetComponent<Health>();
        if (health is null || !(percent > 0))
            return;
        health.Heal(percent / 100 * health.MaxPoints);
    }
}
