namespace Brenvo.Utilities;

// The level-up choice and the upgrade block: written by each when it is created, otherwise found by a scene search.
public static partial class CommonGameplayFacade
{
    private static UpgradesHandle? _cachedUpgradesHandle;
    private static UpgradeBlock? _cachedUpgradesBlock;

    public static UpgradesHandle? _upgradesHandle
    {
        get => Searched(ref _cachedUpgradesHandle);
        set => _cachedUpgradesHandle = value;
    }

    public static UpgradeBlock? _upgradesBlock
    {
        get => Searched(ref _cachedUpgradesBlock);
        set => _cachedUpgradesBlock = value;
    }
}
