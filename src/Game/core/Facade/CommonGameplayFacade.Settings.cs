using Brenvo.Gameplay;
using Brenvo.Utils;

namespace Brenvo.Utilities;

// Settings assets: not cached here, every read goes to the asset's own cache.
public static partial class CommonGameplayFacade
{
    public static GameplaySettings? _gameData => SingletonData<GameplaySettings>.Instance;

    public static CoreSettings? _coreData => SingletonData<CoreSettings>.Instance;

    public static HapticSettings? _hapticData => SingletonData<HapticSettings>.Instance;
}
