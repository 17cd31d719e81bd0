/// <summary>Something the squad's weapons can damage: an enemy or a shield.</summary>
public interface IHittable
{
    /// <summary>Takes <paramref name="damage"/> points from a weapon.</summary>
    void GetHit(float damage);
}
