/*
 * Pins how settings assets are found through their static Instance: loaded by class name, then
 * kept for as long as the object lives. Each test starts a new host, changes which assets are
 * registered and reads Instance again. The last test lists the values that the settings have in
 * code.
 */
using Brenvo.Utilities;
using Brenvo.Utils;

namespace Game.Tests.Core.Settings;

[Collection(FrameworkCollection.Name)]
public class SingletonDataTests
{
    [Fact]
    public void Instance_LoadsByClassName_AndKeepsTheLoadedAsset()
    {
        var host = TestGame.NewHost();
        var registered = host.Core();

        Assert.Same(registered, CoreSettings.Instance);
        // Removing takes the asset out of the registry but does not destroy it, so the cached
        // reference stays valid and wins over the new asset of the same name.
        host.Assets.Remove(registered);
        host.Assets.Register(new CoreSettings(), nameof(CoreSettings));
        Assert.Same(registered, CoreSettings.Instance); // cached for the process while it lives
    }

    [Fact]
    public void Instance_OfAnAssetTakenOutOfTheBuild_IsEmptyWithoutAMessage_AndARestoredOneIsPickedUp()
    {
        var host = TestGame.NewHost();
        var first = HapticSettings.Instance!;
        // Both steps are needed: destroying ends the cached object, and removing keeps the lookup
        // by name from finding it again.
        host.Assets.Remove(first);
        host.DestroyImmediate(first);

        Assert.Null(HapticSettings.Instance);
        // The second read shows that a repeated miss stays silent too. The miss itself is not
        // kept, or the restored asset below would not be seen.
        Assert.Null(HapticSettings.Instance);
        Assert.Empty(host.Log.Entries);

        var restored = host.Assets.Register(new HapticSettings(), nameof(HapticSettings));
        Assert.Same(restored, HapticSettings.Instance);
    }

    [Fact]
    public void Instance_IgnoresAnAssetRegisteredUnderAnotherName()
    {
        var host = TestGame.NewHost();
        host.Assets.Remove(host.Assets.Load<HapticSettings>(nameof(HapticSettings))!);
        // The right type under a wrong name is not found, so renaming an asset or its class breaks
        // the link between them.
        host.Assets.Register(new HapticSettings(), "Haptics");
        Assert.Null(HapticSettings.Instance);
    }

    [Fact]
    public void CodeDefaults()
    {
        // Made directly and not read from the host, so the values come from the class and not from
        // the test setup.
        var core = new CoreSettings();
        Assert.Equal(0f, core.nextLevelLoadDelay);
        Assert.True(core.clearTweensOnSceneExit);
        Assert.True(core.lazyRuntimeCreationEnabled);
        Assert.True(core.allocationEnabled);
        Assert.False(core.stateMachineOptimizedMode);
        Assert.Equal(-90, core.safeZoneOffset);
        Assert.Equal(1, core.production.version);
        Assert.Equal(new string('-', 20), core.tools.separatorName);
        Assert.Equal(-1, core.tools.rightButtonId);
        Assert.True(ModelImporterMode.AnimatedModelWithAvatar.IsImporterSupportsAvatars);
        Assert.False(ModelImporterMode.NotAnimatedModel.IsImporterSupportsAnimations);
        Assert.False(ModelImporterMode.Off.IsImporterOn);
    }
}
