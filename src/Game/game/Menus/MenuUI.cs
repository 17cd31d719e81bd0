using System.Globalization;
using Brenvo.Common;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;
using Host.UI;

/// <summary>
/// The shop before a level: the player buys the two permanent upgrades, fire power and fire rate, with the money of
/// earlier levels, each one level per purchase at a growing price up to <see cref="GameplaySettings.maxLevelUpgrade"/>,
/// and starts the run with continue. Every refresh (<see cref="UpdateStats"/>) rewrites the stored bonus percents
/// from the settings' table, so a changed table acts on the next level; a button is interactable only while the
/// money covers the price it shows and the maximum is not reached.
/// </summary>
public class MenuUI : Component
{
    public const string LevelFormat = "LEVEL {0}";
    public const string PriceFormat = "{0} <sprite=0>";
    public const string MaxText = "MAX";

    public MenuUIButton? fireRateIncreaseButton;
    public MenuUIButton? firePowerIncreaseButton;

    /// <summary>Starts the run.</summary>
    public Button? continueButton;

    private static GameProgressionDatabase Record => CommonGameplayFacade._db
        ?? throw new InvalidOperationException("The shop needs the scene's progress record, and none was found.");

    private static GameplaySettings Settings => CommonGameplayFacade._gameData
        ?? throw new InvalidOperationException("The shop needs the GameplaySettings asset, and the build has none.");

    protected override void OnStart()
    {
        fireRateIncreaseButton?.Button?.Clicked.AddListener(IncreaseFireRate);
        firePowerIncreaseButton?.Button?.Clicked.AddListener(IncreasePowerUp);
        continueButton?.Clicked.AddListener(Continue);
        UpdateStats();
    }

    /// <summary>Rewrites both bonus percents from the table, then the labels and the buttons' states.</summary>
    public void UpdateStats()
    {
        var db = Record;
        var settings = Settings;
        float powerLevel = db.PowerIncreaseLevel.Value;
        float fireLevel = db.FireRateDecreaseLevel.Value;
        db.PowerIncreasePercent.Value = PercentAt(settings, powerLevel) / 100;
        db.FireRateDecreasePercent.Value = PercentAt(settings, fireLevel) / 100;
        Write(firePowerIncreaseButton?.LevelText, LevelFormat, powerLevel);
        Write(fireRateIncreaseButton?.LevelText, LevelFormat, fireLevel);
        Write(firePowerIncreaseButton?.PriceText, PriceFormat, settings.PowerNextUpgradePrice);
        Write(fireRateIncreaseButton?.PriceText, PriceFormat, settings.FireNextUpgradePrice);
        CheckForDeactivatingButtons();
    }

    /// <summary>Each button is interactable exactly while the money covers its shown price below the maximum level; at the maximum its price reads "MAX".</summary>
    public void CheckForDeactivatingButtons()
    {
        var db = Record;
        var settings = Settings;
        float money = db.Money.Value;
        float fireLevel = db.FireRateDecreaseLevel.Value;
        float powerLevel = db.PowerIncreaseLevel.Value;
        SetInteractable(fireRateIncreaseButton, money >= settings.FireNextUpgradePrice && fireLevel < settings.upgradesPercentByLevel.Length);
        SetInteractable(firePowerIncreaseButton, money >= settings.PowerNextUpgradePrice && powerLevel < settings.upgradesPercentByLevel.Length);
        if (fireLevel >= settings.maxLevelUpgrade)
            ShowMax(fireRateIncreaseButton);
        if (powerLevel >= settings.maxLevelUpgrade)
            ShowMax(firePowerIncreaseButton);
    }

    /// <summary>Buys one fire-power level at the price the button showed.</summary>
    public void IncreasePowerUp() => Buy(Record.PowerIncreaseLevel, isPower: true);

    /// <summary>Buys one fire-rate level at the price the button showed.</summary>
    public void IncreaseFireRate() => Buy(Record.FireRateDecreaseLevel, isPower: false);

    private void Continue() => CommonGameplayFacade._stateMachine?.Push(new RunningState());

    // The purchase checks the money and the maximum itself: the button's state only mirrors them, and a second click
    // in the same frame, or one that reaches the step some other way, must not spend money that is not there.
    private void Buy(DataContainer<float> level, bool isPower)
    {
        var db = Record;
        var settings = Settings;
        // The record brings a stored level into the range the shop sells (a damaged save included).
        float current = level.Value;
        float nextPrice = isPower ? settings.PowerNextUpgradePrice : settings.FireNextUpgradePrice;
        if (db.Money.Value >= nextPrice && current < settings.maxLevelUpgrade && current < settings.upgradesPercentByLevel.Length)
        {
            level.Value = current + 1;
            db.Money.Value -= isPower ? settings.PowerUpgradePrice : settings.FireUpgradePrice;
        }
        UpdateStats();
    }

    // A table shorter than the levels reached (the designers shortened it) gives the last entry, not a crash.
    private static float PercentAt(GameplaySettings settings, float level)
    {
        var table = settings.upgradesPercentByLevel;
        if (table.Length == 0)
            return 0;
        return table[Math.Min((int)level, table.Length - 1)];
    }

    private static void Write(Label? label, string format, float value)
    {
        if (label is not null)
            label.Text = string.Format(CultureInfo.InvariantCulture, format, value);
    }

    private static void SetInteractable(MenuUIButton? entry, bool interactable)
    {
        if (entry?.Button is { } button)
            button.Interactable = interactable;
    }

    private static void ShowMax(MenuUIButton? entry)
    {
        SetInteractable(entry, false);
        if (entry?.PriceText is { } price)
            price.Text = MaxText;
    }
}
