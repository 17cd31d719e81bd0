namespace Host.Objects;

/// <summary>
/// How many times the transforms of one host were written (a local value, or a parent): while it stands still, every
/// transform brought up to date since stays so, and a read of its world values need not look up its parent chain.
/// </summary>
internal sealed class TransformWrites
{
    public long Count;
}
