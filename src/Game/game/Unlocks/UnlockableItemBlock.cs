using System.Globalization;
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Utilities;
using Host.Objects;
using Host.Scenes;
using Host.Tweening;
using Host.UI;

/// <summary>
/// The unlock bar of an end screen. Before its first frame (its object comes alive with the screen) it advances the
/// character being unlocked by that link's step and fills the bar there with a counting percentage; at 100 % it
/// records the character as unlocked, moves the chain on and says "YOU'VE UNLOCKED" with the character's name. Then
/// it fades in the screen's finish button. The progress is stored when the fill starts, so a scene left mid-fill
/// neither loses nor repeats it, and a level end advances the chain once: a block enabled again does nothing more,
/// and a second block in the same scene only shows the finish button.
/// </summary>
public partial class UnlockableItemBlock : GameStateMachineUser
{
    public Image? unlockBack;
    public Image? unlockFill;
    public Image? unlockOutline;
    public Image? godrays;
    public Label? unlockText;
    public CanvasGroup? finishButton;

    /// <summary>Seconds the bar takes to fill.</summary>
    public float fillTime = 2;

    [NonSerialized] private UnlockableItem? unlockableItem;
    [NonSerialized] private bool isUnlocked;
    [NonSerialized] private bool _advanced;

    /// <summary>The scene whose level end a block has counted already.</summary>
    private static Scene? s_countedScene;

    static UnlockableItemBlock() => ProcessStatics.Register(() => s_countedScene = null);

    /// <summary>Fill steps this close to a full bar count as full, so that steps like a third add up to an unlock.</summary>
    internal const float FullTolerance = 1e-5f;

    protected override void OnStart()
    {
        unlockableItem = ClaimLevelEnd() ? CurrentItem() : null;
        if (unlockableItem is null)
        {
            FinishAnimation();
            unlockBack?.SceneObject.Off();
            unlockText?.SceneObject.Off();
            godrays?.SceneObject.Off();
            return;
        }
        SetUnlockable();
        StartAnimation();
    }

    /// <summary>
    /// Advances the current link by its step and fills the bar there; the closing steps follow the fill. A block
    /// advances once: a further call does nothing.
    /// </summary>
    public void StartAnimation()
    {
        var record = CommonGameplayFacade._db;
        if (unlockableItem is null || record is null || _advanced)
            return;
        _advanced = true;
        float p = record.UnlockableItemProgress.Value;
        float target = p + Step(unlockableItem);
        if (HostObject.IsAlive(unlockFill))
        {
            var fill = unlockFill;
            fill.FillAmount = p;
            UpdateFillText();
            Host.Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, target, fillTime)
                .WithTarget(fill)
                .WhenUpdated(UpdateFillText)
                .WhenCompleted(FinishAnimation);
        }
        else
        {
            Host.Log.Error($"{nameof(UnlockableItemBlock)} on '{Name}' has no fill image; the unlock is counted without its bar.");
            Host.Tweens.DelayedCall(fillTime, FinishAnimation, unscaled: false).WithTarget(this);
        }

        if (target >= 1 - FullTolerance)
            UnlockItem();
        else
            record.UnlockableItemProgress.Value = target;
    }

    /// <summary>The unlocked message with its punch when this block unlocked its item; then the finish button fades in.</summary>
    public void FinishAnimation()
    {
        if (IsDestroyed)
            return;
        if (isUnlocked)
        {
            UnlockedAnimation();
            if (HostObject.IsAlive(unlockBack))
                unlockBack.Transform.PunchScale(Vector3.One * 0.5f, 0.6f, 1, 0.5f);
            if (HostObject.IsAlive(unlockText))
                unlockText.Transform.PunchScale(Vector3.One * 0.5f, 0.6f, 1, 0.5f);
        }
        if (HostObject.IsAlive(finishButton))
        {
            var button = finishButton;
            button.FadeTo(1, 0.5f).WhenCompleted(() =>
            {
                button.Interactable = true;
                button.BlocksRaycasts = true;
            });
        }
    }

    private void SetUnlockable()
    {
        var item = unlockableItem!;
        if (unlockBack is not null)
            unlockBack.Sprite = item.Icon;
        if (unlockFill is not null)
            unlockFill.Sprite = item.Icon;
        if (unlockOutline is not null)
            unlockOutline.Sprite = item.BackIcon;
    }

    private void UpdateFillText()
    {
        if (HostObject.IsEmpty(unlockText) || HostObject.IsEmpty(unlockFill))
            return;
        unlockText.Text = FillText(unlockFill.FillAmount);
    }

    /// <summary>
    /// The fill in whole percent, rounded up (0.251 reads 26%); float noise is not rounded up, so a bar at 0.3 reads
    /// 30%, not 31%.
    /// </summary>
    internal static string FillText(float fill)
    {
        int percent = (int)MathF.Ceiling(fill * 100 - FullTolerance * 100);
        return percent >= 0 && percent < Percents.Length ? Percents[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    // The label changes on every frame of the fill: its texts are made once.
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    private void UnlockItem()
    {
        var record = CommonGameplayFacade._db!;
        if (unlockableItem is UnlockableMember member && member.UnlockableType == UnlockableType.Member)
        {
            string name = member.MemberUpgradesSO!.Name;
            record.UnlockedMembers.Add(name);
            record.SaveMembers();
            record.LastUnlockedMember.Value = name;
            if (member.NextUnlockable is { } next)
            {
                record.UnlockableItem.Value = next.Name;
                record.UnlockableItemProgress.Value = 0;
            }
            else
            {
                // The chain is done; its last name stays, and every later block finds its member unlocked.
                record.UnlockableItemProgress.Value = 1.1f;
            }
        }
        isUnlocked = true;
    }

    private void UnlockedAnimation()
    {
        if (HostObject.IsAlive(unlockText))
            unlockText.Text = "YOU'VE UNLOCKED\n" + unlockableItem!.ShowName;
    }

    // One advance per level end: the first block to start in a scene counts it.
    private bool ClaimLevelEnd()
    {
        var scene = SceneObject.Scene;
        if (scene is not null && ReferenceEquals(scene, s_countedScene))
        {
            Host.Log.Warning($"{nameof(UnlockableItemBlock)} on '{Name}': this level end has advanced the unlocks already; the block shows only the finish button.");
            return false;
        }
        s_countedScene = scene;
        return true;
    }

    private float Step(UnlockableItem item)
    {
        float step = item.UnlockStep;
        if (float.IsFinite(step) && step >= 0)
            return step;
        Host.Log.Error($"The unlockable '{item.Name}' has the step {step.ToString(CultureInfo.InvariantCulture)}; it advances by 0.");
        return 0;
    }
}
