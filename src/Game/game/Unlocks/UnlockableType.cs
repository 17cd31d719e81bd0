/// <summary>What an <see cref="UnlockableItem"/> unlocks.</summary>
public enum UnlockableType
{
    Member = 1,
}
