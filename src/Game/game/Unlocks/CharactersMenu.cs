using Brenvo;
using Brenvo.UI;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tweening;
using Host.UI;

/// <summary>
/// The characters window: before its first frame it lists <see cref="members"/>, the unlocked ones first (each group
/// in design order), one entry each, and binds its open and close buttons, which only set the window's state (open
/// twice stays open). The entries are not refreshed while the scene lives; the next scene shows new unlocks.
/// </summary>
public class CharactersMenu : Unit
{
    /// <summary>The characters to list, in design order.</summary>
    public MemberUpgrades[] members = Array.Empty<MemberUpgrades>();

    /// <summary>One entry; its root carries a <see cref="CharacterItemUI"/>.</summary>
    public SceneObject? memberUIPrefab;

    /// <summary>The parent of the entries (a layout group).</summary>
    public Transform? memberUIRoot;

    public DButton? closeButton;
    public DButton? openButton;
    public CanvasGroup? canvasGroup;

    [NonSerialized] private readonly Dictionary<MemberUpgrades, CharacterItemUI?> UIbyCharacter = new();

    protected override void OnStart()
    {
        var unlocked = CommonGameplayFacade._db?.UnlockedMembers ?? new List<string>();
        var listed = new List<MemberUpgrades>(members.Length);
        foreach (var member in members)
        {
            if (member is null)
                continue;
            // A character listed twice is a design error: the first place counts and the rest of the list is still built.
            if (!UIbyCharacter.TryAdd(member, null))
            {
                Host.Log.Error($"{nameof(CharactersMenu)} on '{Name}' lists the character '{member.Name}' twice; it is shown once.");
                continue;
            }
            listed.Add(member);
        }
        WarnUnknown(unlocked, listed);

        foreach (bool unlockedGroup in new[] { true, false })
            foreach (var member in listed)
                if (unlocked.Contains(member.Name) == unlockedGroup)
                    UIbyCharacter[member] = AddEntry(member, unlockedGroup);

        closeButton?.Clicked.AddListener(CloseWindow);
        openButton?.Clicked.AddListener(OpenWindow);
    }

    public void OpenWindow() => SetWindow(true);

    public void CloseWindow() => SetWindow(false);

    private CharacterItemUI? AddEntry(MemberUpgrades member, bool unlocked)
    {
        if (HostObject.IsEmpty(memberUIPrefab))
        {
            Host.Log.Error($"{nameof(CharactersMenu)} on '{Name}' has no entry template; '{member.Name}' is not shown.");
            return null;
        }
        var entry = Host.Instantiate(memberUIPrefab, memberUIRoot ?? Transform).GetComponent<CharacterItemUI>();
        if (entry is null)
        {
            Host.Log.Error($"The entry template of {nameof(CharactersMenu)} on '{Name}' carries no {nameof(CharacterItemUI)}.");
            return null;
        }
        entry.Init(member);
        if (unlocked)
            entry.Unlock();
        return entry;
    }

    // Names a hand or an older build left in the record stay there; they only cannot be shown.
    private void WarnUnknown(List<string> unlocked, List<MemberUpgrades> listed)
    {
        foreach (string name in unlocked)
            if (!listed.Exists(m => m.Name == name))
                Host.Log.Warning($"The record counts '{name}' as unlocked, which is none of the characters of {nameof(CharactersMenu)} on '{Name}'; it is kept and not shown.");
    }

    private void SetWindow(bool open)
    {
        if (HostObject.IsEmpty(canvasGroup))
            return;
        canvasGroup.FadeTo(open ? 1 : 0, 0).Complete();
        canvasGroup.Interactable = open;
        canvasGroup.BlocksRaycasts = open;
    }
}
