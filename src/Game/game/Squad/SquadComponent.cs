using System.Numerics;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

/// <summary>
/// The player's squad: the ordered list of members (index 0 leads), steered every frame from the on-screen stick
/// while the level runs. The leader moves by the stick; every follower chases the member just ahead of it, so the
/// squad runs as a chain; the formation object is kept on the leader as the squad's anchor. Each member aims at the
/// nearest enemy its sensor touches and fires. The squad admits members, merges two of one level into one of the
/// next, removes the dead, declares the loss when the last one dies, and applies the level-up bonuses.
/// <para>
/// After every change made through <see cref="AddMember"/>, <see cref="EvolveMembers"/> or a death, the list is
/// sorted by evolution level, highest first, keeping the order among equal levels.
/// </para>
/// </summary>
public partial class SquadComponent : GameStateMachineUser
{
    public List<SquadMember> squadMembers = new();

    /// <summary>Squad speed in units per second.</summary>
    public float _speed = 5;

    public float _formationRadius = 1.5f;

    [NonSerialized] private IJoystick? _joystick;
    [NonSerialized] private FormationComponent? _formation;

    public SquadMember? openSquadMember;

    /// <summary>Percent points of fire rate gained this level.</summary>
    public float temporaryFireRateIncrease;

    /// <summary>Percent points of fire power gained this level.</summary>
    public float temporaryFirePowerIncrease;

    /// <summary>The speed in force.</summary>
    public float currentSpeed;

    /// <summary>The temporary fire-rate bonus as a fraction.</summary>
    public float TemporaryFireRateIncrease => temporaryFireRateIncrease / 100;

    /// <summary>The temporary fire-power bonus as a fraction.</summary>
    public float TemporaryFirePowerIncrease => temporaryFirePowerIncrease / 100;

    /// <summary>The last member of the list, or null for an empty squad.</summary>
    public SquadMember? LastSquadMember => squadMembers.Count > 0 ? squadMembers[^1] : null;

    /// <summary>
    /// Where a new member is placed: one unit along world +z from the last member; the formation object's position
    /// when the squad is empty.
    /// </summary>
    public Vector3 SpawnPosition
    {
        get
        {
            var last = LastSquadMember;
            if (last is not null)
                return last.Transform.Position + new Vector3(0, 0, 1);
            return HostObject.IsAlive(_formation) ? _formation.Transform.Position : Vector3.Zero;
        }
    }

    /// <summary>The stick the squad reads, found when the level starts running.</summary>
    public IJoystick? Joystick => _joystick;

    /// <summary>The squad's formation, found when the squad is created.</summary>
    public FormationComponent? Formation => _formation;
}
