namespace Game.Tests.Support;

/// <summary>
/// The framework keeps process-wide state (facade entries, settings cache, shared lists, clocks, the random
/// generator); every test that touches it runs in this collection, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkCollection
{
    public const string Name = "Framework statics";
}
