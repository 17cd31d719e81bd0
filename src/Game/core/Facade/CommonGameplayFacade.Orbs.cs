namespace Brenvo.Utilities;

// The experience picker: written by the picker when it is created, otherwise found by a scene search.
public static partial class CommonGameplayFacade
{
    private static XPPicker? _cachedXPPicker;

    public static XPPicker? _xpPicker
    {
        get => Searched(ref _cachedXPPicker);
        set => _cachedXPPicker = value;
    }
}
