namespace Brenvo.Utilities;

// The scene's registry of named tweens and routines, found or created on first use.
public static partial class CommonGameplayFacade
{
    private static RoutineResolver? _cachedRoutineResolver;

    public static RoutineResolver? _routineResolver => Lazy(ref _cachedRoutineResolver);
}
