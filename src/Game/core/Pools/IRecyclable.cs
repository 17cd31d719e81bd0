namespace Brenvo;

/// <summary>
/// A component of a copy that the <see cref="Recycler"/> hands out again: it puts back, on reuse, whatever its last
/// life changed that a fresh copy of the template would not have (points, flags, colours, switched-off parts).
/// </summary>
public interface IRecyclable
{
    /// <summary>Called once the reused copy is placed and active again, before the spawner goes on with it.</summary>
    void OnReuse();
}
