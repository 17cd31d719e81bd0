using Brenvo.Core;
using Brenvo.Databases;
using Host.Objects;

namespace Brenvo.Utilities;

// The framework's lazy scene singletons: found, or created when run-time creation is on.
public static partial class CommonGameplayFacade
{
    private static SceneLoader? _cachedSceneLoader;
    private static GameProgressionDatabase? _cachedDb;
    private static GameStateMachine? _cachedStateMachine;

    public static SceneLoader? _sceneLoader => Lazy(ref _cachedSceneLoader);

    public static GameProgressionDatabase? _db => Lazy(ref _cachedDb);

    public static GameStateMachine? _stateMachine => Lazy(ref _cachedStateMachine);

    /// <summary>The cached machine while it lives, without any search or creation.</summary>
    internal static GameStateMachine? LoadedStateMachine => HostObject.IsAlive(_cachedStateMachine) ? _cachedStateMachine : null;
}
