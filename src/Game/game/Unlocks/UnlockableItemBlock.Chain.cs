using System.Globalization;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.Utilities;

// Which link of the chain is current. A record that a hand or an older build has damaged is brought back to a sound
// state, with a line in the log: unlocked members are never taken away.
public partial class UnlockableItemBlock
{
    /// <summary>The link to advance now, or null when nothing is left to unlock (or the data do not allow it).</summary>
    private UnlockableItem? CurrentItem()
    {
        var record = CommonGameplayFacade._db;
        var settings = CommonGameplayFacade._gameData;
        if (record is null || settings is null)
        {
            Host.Log.Error($"{nameof(UnlockableItemBlock)} on '{Name}' finds no progress record or no GameplaySettings; nothing is unlocked.");
            return null;
        }
        var first = settings.firstUnlockable;
        if (first is null)
        {
            Host.Log.Error("GameplaySettings names no first unlockable; nothing is unlocked.");
            return null;
        }

        bool restart = false;
        string stored = record.UnlockableItem.Value ?? "";
        UnlockableItem? item;
        if (stored.Length == 0)
        {
            record.UnlockableItem.Value = first.Name;
            item = first;
        }
        else
        {
            item = Listed(settings, stored) ?? InChain(first, stored);
            if (item is null)
            {
                Host.Log.Warning($"The stored unlockable '{stored}' is no link of the unlock chain; the chain goes on from its first character not unlocked yet, at 0.");
                item = first;
                restart = true;
            }
        }

        var unlocked = record.UnlockedMembers;
        int links = 0;
        while (true)
        {
            if (item is not UnlockableMember member || member.UnlockableType != UnlockableType.Member || member.MemberUpgradesSO is null)
            {
                Host.Log.Error($"The unlockable '{item.Name}' names no member to unlock; nothing is unlocked.");
                return null;
            }
            if (!unlocked.Contains(member.MemberUpgradesSO.Name))
                break;
            // An unlocked member is passed over; past the chain's last link there is nothing left.
            if (member.NextUnlockable is null)
                return null;
            if (++links > settings.unlockables.Length + 1)
            {
                Host.Log.Error($"The unlock chain from '{first.Name}' runs in a circle; nothing is unlocked.");
                return null;
            }
            item = member.NextUnlockable;
            restart = true;
        }

        if (restart)
        {
            record.UnlockableItem.Value = item.Name;
            record.UnlockableItemProgress.Value = 0;
        }
        float progress = record.UnlockableItemProgress.Value;
        if (!(progress >= 0 && progress < 1))
        {
            Host.Log.Warning($"The stored unlock progress {progress.ToString(CultureInfo.InvariantCulture)} of '{item.Name}' is out of range; it starts again at 0.");
            record.UnlockableItemProgress.Value = 0;
        }
        return item;
    }

    private static UnlockableItem? Listed(GameplaySettings settings, string name)
    {
        foreach (var item in settings.unlockables)
            if (item is not null && item.Name == name)
                return item;
        return null;
    }

    // A link the designer forgot to list is still found along the chain.
    private static UnlockableItem? InChain(UnlockableItem first, string name)
    {
        int guard = 0;
        for (var link = first as UnlockableMember; link is not null && guard++ < 1000; link = link.NextUnlockable)
            if (link.Name == name)
                return link;
        return null;
    }
}
