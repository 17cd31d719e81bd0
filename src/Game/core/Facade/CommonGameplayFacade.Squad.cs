namespace Brenvo.Utilities;

// The player's squad: written by the squad when it is created, otherwise found by a scene search.
public static partial class CommonGameplayFacade
{
    private static SquadComponent? _cachedSquad;

    public static SquadComponent? _squad
    {
        get => Searched(ref _cachedSquad);
        set => _cachedSquad = value;
    }
}
