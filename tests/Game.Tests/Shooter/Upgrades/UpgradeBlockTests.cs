/*
 * Checks the block that shows one item for each upgrade, with a lock until it is unlocked. The
 * block registers itself with the facade and hides when the scene starts; CreateItemsUI must come
 * before UnlockUpgrade, which looks up the item made there.
 */
using Brenvo.Utilities;
using Host.UI;

namespace Game.Tests.Shooter.Upgrades;

[Collection(FrameworkCollection.Name)]
public class UpgradeBlockTests
{
    [Fact]
    public void TheBlock_RegistersAndHidesItself_MakesLockedItems_AndUnlocksOne()
    {
        UpgradeBlock block = null!;
        ShooterScene.Launch(h =>
        {
            var item = h.CreateTemplate("item");
            var view = item.AddComponent<UpgradeItemUI>();
            view.itemIcon = item.AddComponent<Image>();
            // The lock sits on a child object, so it can be switched off while the item's own icon
            // stays visible.
            view.lockIcon = item.CreateChild("lock").AddComponent<Image>();
            block = h.Add<UpgradeBlock>();
            block.itemUIPrefab = view;
        });
        var upgrades = UpgradeWorld.Fillers(2);

        Assert.Same(block, CommonGameplayFacade._upgradesBlock);
        Assert.False(block.SceneObject.ActiveSelf);

        block.CreateItemsUI(upgrades);
        block.UnlockUpgrade(upgrades[1]);

        Assert.Equal(2, block.upgrades.Count);
        Assert.Same(upgrades[0].Icon, block.upgrades[upgrades[0]].itemIcon!.Sprite);
        Assert.True(block.upgrades[upgrades[0]].lockIcon!.SceneObject.ActiveSelf);
        Assert.False(block.upgrades[upgrades[1]].lockIcon!.SceneObject.ActiveSelf);
        Assert.Same(block.Transform, block.upgrades[upgrades[1]].Transform.Parent);
    }
}
