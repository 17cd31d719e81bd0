using Brenvo.Gameplay;
using Host;
using Host.Rendering;

namespace Content;

/// <summary>
/// The unlock chain's assets, registered under their names and set in the settings: one <see cref="UnlockableMember"/>
/// per character of <see cref="UnlockDesign.Chain"/> that a new player does not own, each linked to the next, with
/// the character's portrait as the bar's picture and its white silhouette as the bar's outline.
/// </summary>
public static class UnlockAssets
{
    public static readonly Color OutlineColor = Color.White;

    public static IReadOnlyList<UnlockableMember> Create(GameHost host, LevelDesign design, UpgradeAssets upgrades, GameplaySettings settings)
    {
        var owned = design.UpgradeChoice.CommonMembers;
        var chain = new List<UnlockableMember>();
        foreach (var link in design.Unlocks.Chain)
        {
            if (owned.Contains(link.Kind) || chain.Exists(u => u.MemberUpgradesSO == upgrades.Member(link.Kind)))
                continue;
            var member = upgrades.Member(link.Kind);
            var unlockable = host.Assets.Register(new UnlockableMember
            {
                unlockStep = link.Step,
                icon = member.SilhouetteIcon,
                backIcon = CharacterPortrait.Silhouette(link.Kind + " silhouette", member.MemberPrefab!, OutlineColor),
                showName = UpgradeAssets.DisplayName(link.Kind),
                memberUpgradesSO = member,
            }, "Unlock " + member.Name);
            if (chain.Count > 0)
                chain[^1].nextUnlockable = unlockable;
            chain.Add(unlockable);
        }
        settings.firstUnlockable = chain.Count > 0 ? chain[0] : null;
        settings.unlockables = chain.ToArray<UnlockableItem>();
        return chain;
    }
}
