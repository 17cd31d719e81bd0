using Brenvo.Core;
using Host.Objects;

namespace Brenvo.Utilities;

// The framework's lazy scene singletons: found, or created when run-time creation is on.
public static partial class CommonGameplayFacade
{
    private static GameStateMachine? _cachedStateMachine;

    public static GameStateMachine? _stateMachine => Lazy(ref _cachedStateMachine);

    /// <summary>The cached machine while it lives, without any search or creation.</summary>
    internal static GameStateMachine? LoadedStateMachine => HostObject.IsAlive(_cachedStateMachine) ? _cachedStateMachine : null;
}
