using Brenvo.Utilities;
using Host.Objects;

/// <summary>
/// A small grid of upgrade icons with locks. It registers itself and hides itself when it is created; nothing in
/// the game fills or shows it.
/// </summary>
public class UpgradeBlock : SmartScript
{
    public UpgradeItemUI? itemUIPrefab;

    [NonSerialized] public Dictionary<Upgrades, UpgradeItemUI> upgrades = new();

    /// <summary>One locked item per upgrade, in order, each a copy of the template under the block.</summary>
    public void CreateItemsUI(IEnumerable<Upgrades> upgradesList)
    {
        if (HostObject.IsEmpty(itemUIPrefab))
        {
            Host.Log.Error($"{nameof(UpgradeBlock)} on '{Name}' has no item template; no item is made.");
            return;
        }
        foreach (var upgrade in upgradesList)
        {
            var item = Host.Instantiate(itemUIPrefab, Transform);
            upgrades[upgrade] = item;
            item.Init(upgrade.Icon, false);
        }
    }

    public void UnlockUpgrade(Upgrades upgrade)
    {
        if (upgrades.TryGetValue(upgrade, out var item))
            item.Unlock();
    }

    protected override void OnCreate()
    {
        CommonGameplayFacade._upgradesBlock = this;
        SceneObject.SetActive(false);
    }
}
