namespace Brenvo.Utilities;

// The squad's anchor: the first formation of the scene, found by a scene search, or stored by whoever owns it.
public static partial class CommonGameplayFacade
{
    private static FormationComponent? _cachedFormation;

    public static FormationComponent? _formation
    {
        get => Searched(ref _cachedFormation);
        set => _cachedFormation = value;
    }
}
