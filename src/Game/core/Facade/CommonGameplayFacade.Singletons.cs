using Brenvo.Core;

namespace Brenvo.Utilities;

// The framework's lazy scene singletons: found, or created when run-time creation is on.
public static partial class CommonGameplayFacade
{
    private static GameStateMachine? _cachedStateMachine;

    public static GameStateMachine? _stateMachine => Lazy(ref _cachedStateMachine);
}
