using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;
using Host.UI;

namespace Game.Tests.Shooter.Menus;

/// <summary>
/// A level scene opening on the shop, as a launch with stored money and upgrade levels finds it: the state machine,
/// the progress record and a <see cref="MenuUI"/> with two purchase buttons and continue. The settings hold the
/// code's price defaults and a percent table of <see cref="Percents"/> with the maximum level 10.
/// </summary>
internal sealed class ShopScene
{
    public static readonly float[] Percents = { 0, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50 };
    public const int MaxLevel = 10;

    private ShopScene(GameHost host)
    {
        Host = host;
        Menu = host.FindFirst<MenuUI>()!;
    }

    public GameHost Host { get; }

    public MenuUI Menu { get; }

    public MenuUIButton Power => Menu.firePowerIncreaseButton!;

    public MenuUIButton Rate => Menu.fireRateIncreaseButton!;

    public static GameProgressionDatabase Record => CommonGameplayFacade._db!;

    public GameplaySettings Settings => Host.Settings();

    public float Money
    {
        get => Record.Money.Value;
        set => Record.Money.Value = value;
    }

    /// <summary>
    /// Opens the shop on a fresh launch whose stores hold <paramref name="money"/> and the two levels (absent when
    /// null); with <paramref name="dataFolder"/> the stores are the files there, as they were left.
    /// </summary>
    public static ShopScene Open(int? money = null, float? power = null, float? rate = null, string? dataFolder = null,
        Action<GameplaySettings>? settings = null)
    {
        var host = TestGame.NewHost(dataFolder);
        var data = host.Settings();
        data.upgradesPercentByLevel = (float[])Percents.Clone();
        data.maxLevelUpgrade = MaxLevel;
        settings?.Invoke(data);
        if (money is { } m)
            host.Preferences.SetInt(GameProgressionDatabase.MoneyKey, m);
        if (power is { } p)
            host.Save.Save("PowerIncreaseLevel", p);
        if (rate is { } r)
            host.Save.Save("FireRateDecreaseLevel", r);
        host.Load(h =>
        {
            h.Add<GameStateMachine>()._startState = CommonGameState.Menu;
            h.Add<GameProgressionDatabase>();
            var shop = h.CreateObject("Shop");
            var menu = shop.AddComponent<MenuUI>();
            menu.firePowerIncreaseButton = Tile(h, shop, "Fire power");
            menu.fireRateIncreaseButton = Tile(h, shop, "Fire rate");
            menu.continueButton = h.CreateObject("Continue", shop.Transform).AddComponent<Button>();
        });
        host.Step();
        return new ShopScene(host);
    }

    private static MenuUIButton Tile(GameHost host, SceneObject shop, string name)
    {
        var tile = host.CreateObject(name, shop.Transform);
        var entry = tile.AddComponent<MenuUIButton>();
        entry.button = tile.AddComponent<Button>();
        entry.priceText = host.CreateObject("Price", tile.Transform).AddComponent<Label>();
        entry.levelText = host.CreateObject("Level", tile.Transform).AddComponent<Label>();
        return entry;
    }
}
