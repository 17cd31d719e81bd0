namespace Brenvo.Utilities;

// The ring of blades around the squad: written by the ring when it is created, otherwise found by a scene search.
public static partial class CommonGameplayFacade
{
    private static RadialWeapon? _cachedRadialWeapon;

    public static RadialWeapon? _radialWeapon
    {
        get => Searched(ref _cachedRadialWeapon);
        set => _cachedRadialWeapon = value;
    }
}
