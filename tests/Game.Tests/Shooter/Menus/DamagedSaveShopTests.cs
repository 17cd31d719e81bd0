/*
 * Opens the shop on stored data it cannot use and checks what the labels, the wallet and the
 * record then hold. Three tests write the two store files into a temporary folder before
 * ShopScene.Open, since the launch reads them as they were left; the last passes negative money
 * instead. The record is reached through a static facade, so reads go to the scene opened last,
 * and the shared xUnit collection keeps these classes from running in parallel over it.
 */
using Host.Logging;
using Host.Storage;

namespace Game.Tests.Shooter.Menus;

// What the shop does with money and levels from a save it cannot trust: it starts from the defaults, the host says
// why, and nothing can be bought with money that is not there.
[Collection(FrameworkCollection.Name)]
public class DamagedSaveShopTests
{
    [Fact]
    public void DamagedFiles_StartTheShopFromTheDefaults_WithTheHostsMessage()
    {
        using var folder = new TempFolder();
        // The text breaks off inside the second key, after a complete level of 4. The shop must
        // still show level 0, so the readable part of a broken file is not salvaged.
        File.WriteAllText(Path.Combine(folder.Path, DataFolder.SaveFileName), "{\"PowerIncreaseLevel\": 4, \"FireRate");
        File.WriteAllText(Path.Combine(folder.Path, DataFolder.PreferencesFileName), "\0\0garbage");

        var shop = ShopScene.Open(dataFolder: folder.Path);

        // One error for each of the two files.
        Assert.Equal(2, shop.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("is damaged")));
        Assert.Equal(0, shop.Money);
        Assert.Equal("LEVEL 0", shop.Power.LevelText!.Text);
        Assert.Equal("140 <sprite=0>", shop.Power.PriceText!.Text);
        Assert.False(shop.Power.Button!.Interactable);
    }

    [Fact]
    public void WrongTypedValues_ReadAsTheDefaults()
    {
        using var folder = new TempFolder();
        // Both files parse as JSON here; just the value types are wrong, so this covers reading a
        // value rather than reading a file.
        File.WriteAllText(Path.Combine(folder.Path, DataFolder.SaveFileName), "{\"PowerIncreaseLevel\": \"high\", \"FireRateDecreaseLevel\": [3]}");
        File.WriteAllText(Path.Combine(folder.Path, DataFolder.PreferencesFileName), "{\"Money\": \"lots\"}");

        var shop = ShopScene.Open(dataFolder: folder.Path);

        Assert.Equal(0, shop.Money);
        Assert.Equal("LEVEL 0", shop.Power.LevelText!.Text);
        Assert.Equal("LEVEL 0", shop.Rate.LevelText!.Text);
        Assert.Equal("140 <sprite=0>", shop.Rate.PriceText!.Text);
    }

    // A level no purchase can make would index outside the table and price the next level at next to nothing.
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("-3")]
    public void ImpossibleLevel_StartsAgainFromZero_AndIsLogged(string stored)
    {
        using var folder = new TempFolder();
        // The case text goes in unquoted, so the first two cases are JSON strings and the third is
        // a plain number.
        File.WriteAllText(Path.Combine(folder.Path, DataFolder.SaveFileName), $"{{\"PowerIncreaseLevel\": {stored}}}");
        File.WriteAllText(Path.Combine(folder.Path, DataFolder.PreferencesFileName), "{\"Money\": 150}");

        var shop = ShopScene.Open(dataFolder: folder.Path);

        Assert.Contains(shop.Host.Log.Entries, e => e.Level >= LogLevel.Warning && e.Text.Contains("PowerIncreaseLevel"));
        Assert.Equal(0, ShopScene.Record.PowerIncreaseLevel.Value);
        Assert.Equal("LEVEL 0", shop.Power.LevelText!.Text);
        Assert.Equal(0f, ShopScene.Record.PowerIncreasePercent.Value);

        // Buying shows that the reset level really prices and counts as 0: 150 - 140 leaves 10,
        // and the level becomes 1.
        shop.Power.Button!.Press();

        Assert.Equal(10, shop.Money);
        Assert.Equal(1, ShopScene.Record.PowerIncreaseLevel.Value);
    }

    [Fact]
    public void NegativeMoney_StartsFromZero_AndBuysNothing()
    {
        var shop = ShopScene.Open(money: -500);

        // Calls the purchase steps directly, because a button that is not interactable would hide
        // whether they check the money themselves.
        shop.Menu.IncreasePowerUp();
        shop.Menu.IncreaseFireRate();

        Assert.Equal(0, shop.Money);
        Assert.Equal(0, ShopScene.Record.PowerIncreaseLevel.Value);
        Assert.False(shop.Power.Button!.Interactable);
    }
}
