// The level-up bonuses.
public partial class SquadComponent
{
    /// <summary>Adds <paramref name="value"/> percent points to the temporary fire rate.</summary>
    public void IncreaseFireRate(float value)
    {
    }

    /// <summary>Adds <paramref name="value"/> percent points to the temporary fire power.</summary>
    public void IncreaseFirePower(float value)
    {
    }

    /// <summary>The speed skill: the speed in force times the settings' factor.</summary>
    public void IncreaseSpeed()
    {
    }

    /// <summary>The laser skill: pistols fire laser projectiles for the rest of the level.</summary>
    public void SetLaserProjectile()
    {
    }

    /// <summary>Heals every member by <paramref name="value"/> percent of its maximum.</summary>
    public void HealSquad(float value)
    {
    }

    /// <summary>The doubling skill: every member with a next level is replaced in place by one of that level.</summary>
    public void DoubleEveryMember()
    {
    }

    /// <summary>Picks the first member whose obstacle sensor touches nothing, when the current pick is blocked.</summary>
    public void SetNotBlockedMember()
    {
    }
}
