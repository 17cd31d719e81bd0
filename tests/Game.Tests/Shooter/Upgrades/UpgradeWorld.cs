using System.Numerics;
using Brenvo.Databases;
using Game.Tests.Shooter.Squad;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Game.Tests.Shooter.Upgrades;

/// <summary>
/// A squad world with the level-up choice: the level clock (a level-up every <c>period</c> seconds of a level of
/// <c>duration</c>), the panel with three offer buttons under its canvas group, and the handler with the pool that
/// the test gives. The run is started; upgrades are told apart by their text, which is their name.
/// </summary>
internal sealed class UpgradeWorld
{
    public SquadWorld W = null!;
    public UpgradeUI Panel = null!;
    public UpgradesHandle Handle = null!;
    public GameProgress Progress = null!;

    public GameHost Host => W.Host;

    public static UpgradeWorld Create(Func<SquadWorld, global::Upgrades[]> pool, float duration = 300, float period = 1000,
        Action<SquadWorld>? build = null, MemberUpgrades[]? common = null)
    {
        var u = new UpgradeWorld();
        u.W = SquadWorld.Create(w =>
        {
            w.Host.Add<GameProgressionDatabase>();
            build?.Invoke(w);
            var definition = w.Host.Asset<LevelSO>("Level", l => l.totalDuration = duration);
            var clock = w.Host.CreateObject("Progress");
            clock.SetActive(false);
            u.Progress = clock.AddComponent<GameProgress>();
            u.Progress.levels = new[] { definition };
            u.Progress.levelUpTimeRange = new Vector2(period, period);
            clock.SetActive(true);
            u.Panel = BuildPanel(w.Host);
            u.Handle = w.Host.Add<UpgradesHandle>();
            u.Handle.allUpgrades = pool(w);
            u.Handle.commonMemberUpgrades = common ?? Array.Empty<MemberUpgrades>();
        });
        u.W.Run();
        return u;
    }

    /// <summary>The upgrade texts on the buttons, in panel order.</summary>
    public string[] Offers() => Panel.GetButtons().Select(b => b.upgradeText!.Text).ToArray();

    /// <summary>Presses the button that offers <paramref name="name"/>.</summary>
    public void Choose(string name)
    {
        var button = Panel.GetButtons().Single(b => b.upgradeText!.Text == name);
        button.UpgradeButton!.Press();
    }

    public static T Upgrade<T>(string name, Action<T>? setup = null) where T : global::Upgrades, new()
    {
        var upgrade = new T { Name = name, upgradeText = name, icon = new Sprite(name + " icon", 1, 1) };
        setup?.Invoke(upgrade);
        return upgrade;
    }

    public static StatsUpgrades Stat(StatsUpgradesType type, float percent) =>
        Upgrade<StatsUpgrades>(type.ToString(), s => (s.statsUpgradesType, s.increasePercent) = (type, percent));

    public static MemberUpgrades Member(string name, SquadMember template) =>
        Upgrade<MemberUpgrades>(name, m => m.memberPrefab = template.SceneObject);

    /// <summary>Skills whose effects the world has no target for: fillers for the panel.</summary>
    public static global::Upgrades[] Fillers(int count) =>
        Enumerable.Range(1, count).Select(i => (global::Upgrades)Upgrade<SkillUpgrades>("filler " + i)).ToArray();

    public static UpgradeUI BuildPanel(GameHost host)
    {
        var o = host.CreateObject("Panel");
        var panel = o.AddComponent<UpgradeUI>();
        panel.canvasGroup = o.AddComponent<CanvasGroup>();
        panel.buttons = new UpgradeButtonUI[3];
        for (int i = 0; i < 3; i++)
        {
            var b = host.CreateObject($"Offer {i + 1}", o.Transform);
            var offer = b.AddComponent<UpgradeButtonUI>();
            offer.upgradeButton = b.AddComponent<Button>();
            offer.upgradeIcon = b.CreateChild("icon").AddComponent<Image>();
            offer.upgradeText = b.CreateChild("text").AddComponent<Label>();
            panel.buttons[i] = offer;
        }
        return panel;
    }
}
