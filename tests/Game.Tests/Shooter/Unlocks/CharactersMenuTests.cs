/*
 * Checks the order and look of the entries in the characters window, its open and close buttons,
 * and how it copes with a duplicate or unknown character. Menu stores the unlocked names and swaps
 * in the test's characters before the first host step, and the entries are read after that step.
 * Entries returns them in display order and Looks reduces each to unlocked or locked. The test
 * that plays levels until an unlock uses these two helpers as well.
 */
using Brenvo.Databases;
using Brenvo.UI;
using Content;
using Game.Tests.Shooter.Level;
using Host.UI;

namespace Game.Tests.Shooter.Unlocks;

/// <summary>The characters window of the real level scene, with the characters and the record a test gives it.</summary>
[Collection(FrameworkCollection.Name)]
public class CharactersMenuTests
{
    /// <summary>
    /// The numbers in the test data are indexes into this array, and its order is the design order
    /// the window is given.
    /// </summary>
    private static readonly WeaponKind[] Four = { WeaponKind.DoublePistol, WeaponKind.MachineGun, WeaponKind.Laser, WeaponKind.Flamethrower };

    /// <summary>
    /// With 1 and 3 unlocked, those two come first and then 0 and 2. The last case stores 3, 0, 1,
    /// 2 and still expects 0, 1, 2, 3: the order of unlocking has no effect.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 1, 3 }, new[] { 1, 3, 0, 2 })]
    [InlineData(new[] { 3, 0, 1, 2 }, new[] { 0, 1, 2, 3 })]
    public void Entries_ListTheUnlockedFirst_EachGroupInDesignOrder(int[] unlocked, int[] order)
    {
        using var run = LevelRun.Start(autoplay: false);
        var menu = Menu(run, Four.Select(k => run.Data.UpgradeAssets.Member(k)).ToArray(), unlocked.Select(i => Name(run, Four[i])).ToArray());

        run.Host.Step();

        var entries = Entries(menu);
        Assert.Equal(order.Select(i => UpgradeAssets.DisplayName(Four[i])), entries.Select(e => e.memberName!.Text));
        // For the order 1, 3, 0, 2 this expects true, true, false, false, so the looks must change
        // along with the positions.
        Assert.Equal(order.Select(i => unlocked.Contains(i)), entries.Select(Looks));
        Assert.All(entries, e => Assert.Same(e.memberIcon!.Sprite, e.LockedLayer!.Sprite));
    }

    [Fact]
    public void TheButtons_OnlySetTheWindow_OpenTwiceStaysOpen()
    {
        using var run = LevelRun.Start(autoplay: false);
        run.Host.Step();
        var menu = run.Host.FindFirst<CharactersMenu>()!;
        Assert.Equal(0, menu.canvasGroup!.Alpha);
        Assert.False(menu.canvasGroup.BlocksRaycasts);

        menu.openButton!.OnPointerClick(new PointerEvent());
        // A second click on the open button must not toggle the window shut.
        menu.openButton.OnPointerClick(new PointerEvent());
        Assert.Equal(1, menu.canvasGroup.Alpha);
        Assert.True(menu.canvasGroup.Interactable && menu.canvasGroup.BlocksRaycasts);

        menu.closeButton!.OnPointerClick(new PointerEvent());
        Assert.Equal(0, menu.canvasGroup.Alpha);
        Assert.False(menu.canvasGroup.Interactable || menu.canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void ACharacterListedTwice_IsShownOnce_WithAnError_AndTheRestIsBuilt()
    {
        using var run = LevelRun.Start(autoplay: false);
        var m = Four.Select(k => run.Data.UpgradeAssets.Member(k)).ToArray();
        // The repeat stands before the last character, so the third entry appears only if building
        // goes on past the error.
        var menu = Menu(run, new[] { m[0], m[1], m[0], m[2] }, Array.Empty<string>());

        run.Host.Step();

        Assert.Equal(new[] { m[0], m[1], m[2] }.Select(u => u.UpgradeText), Entries(menu).Select(e => e.memberName!.Text));
        Assert.Single(run.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("lists the character 'Double Pistol' twice", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownUnlockedName_IsKeptInTheRecord_WithAWarning()
    {
        using var run = LevelRun.Start(autoplay: false);
        // The unknown name comes first, so the known one after it shows that the rest of the list
        // is still read.
        var menu = Menu(run, Four.Select(k => run.Data.UpgradeAssets.Member(k)).ToArray(), new[] { "Retired hero", Name(run, Four[2]) });

        run.Host.Step();

        Assert.Equal(new[] { true, false, false, false }, Entries(menu).Select(Looks));
        // The stored list must keep both names in their order, even though no entry matches the
        // first.
        Assert.Equal(new[] { "Retired hero", Name(run, Four[2]) }, run.Host.FindFirst<GameProgressionDatabase>()!.UnlockedMembers);
        Assert.Single(run.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("The record counts 'Retired hero' as unlocked", StringComparison.Ordinal));
    }

    // The scene's window, before its first frame, with other characters and a stored unlocked list.
    private static CharactersMenu Menu(LevelRun run, MemberUpgrades[] members, string[] unlocked)
    {
        // Goes through the host's save under the record's own key, so the names reach the window
        // by way of the database.
        run.Host.Save.Save(GameProgressionDatabase.UnlockedMembersKey, unlocked);
        var menu = run.Host.FindFirst<CharactersMenu>()!;
        menu.members = members;
        return menu;
    }

    /// <summary>
    /// The asset's name is what the record stores; the text shown in an entry is a different
    /// property, so the two must not be mixed.
    /// </summary>
    private static string Name(LevelRun run, WeaponKind kind) => run.Data.UpgradeAssets.Member(kind).Name;

    /// <summary>
    /// Child order is display order. Every child of the root must carry an entry component, or the
    /// list holds a null.
    /// </summary>
    internal static List<CharacterItemUI> Entries(CharactersMenu menu) =>
        menu.memberUIRoot!.Children.Select(c => c.SceneObject.GetComponent<CharacterItemUI>()!).ToList();

    // The unlocked look: no lock, no dark layer, the availability mark.
    internal static bool Looks(CharacterItemUI entry)
    {
        // Both looks are tested in full because one flag would hide a mix: with the lock image at
        // 0 but the dark layer at 1 both are false, and the assert fails instead of reporting
        // "locked".
        bool unlocked = entry.LockImage!.Alpha == 0 && entry.LockedLayer!.Alpha == 0 && entry.availableImage!.SceneObject.ActiveSelf;
        bool locked = entry.LockImage.Alpha == 1 && entry.LockedLayer!.Alpha == 1 && !entry.availableImage!.SceneObject.ActiveSelf;
        Assert.True(unlocked || locked, "an entry half locked");
        return unlocked;
    }
}
