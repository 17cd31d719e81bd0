using System.Globalization;
using Brenvo.UI;
using Brenvo.Utilities;
using Host.Objects;
using Host.UI;

namespace Brenvo;

/// <summary>The steps the framework's reward claim and the game's level-end screen share.</summary>
internal static class RewardClaimSteps
{
    /// <summary>"+" and the reward in the general number format: 150 reads +150, 152.5 reads +152.5.</summary>
    public static string RewardText(float reward) => string.Format(CultureInfo.InvariantCulture, "+{0}", reward);

    /// <summary>Activates the bunch popup and writes the reward into the first label on it or its active children.</summary>
    public static void ShowBunchPopup(SceneObject? bunchPopup, float reward)
    {
        if (!HostObject.IsAlive(bunchPopup))
            return;
        bunchPopup.On();
        if (bunchPopup.GetComponentInChildren<Label>() is { } label)
            label.Text = RewardText(reward);
    }

    /// <summary>
    /// Makes every graphic on <paramref name="body"/> and its active children transparent at once, first killing its
    /// running tweens when asked (so that no fade still under way brings it back).
    /// </summary>
    public static void HideGraphics(SceneObject? body, bool killTweens)
    {
        if (!HostObject.IsAlive(body))
            return;
        foreach (var graphic in body.GetComponentsInChildren<Graphic>())
        {
            if (killTweens)
                graphic.Host.Tweens.Kill(graphic, complete: false);
            UIFades.FadeNow(graphic, 0);
        }
    }

    /// <summary>
    /// The bunch mode's claim: the bunch popup with the reward, the body made transparent (its tweens killed), and
    /// the flying spawner's bunch from the body's position, which calls <paramref name="onComplete"/> when it is over.
    /// </summary>
    public static void StartBunch(SceneObject? bunchPopup, SceneObject? body, float reward, Action onComplete)
    {
        ShowBunchPopup(bunchPopup, reward);
        HideGraphics(body, killTweens: true);
        var spawner = CommonGameplayFacade._flyingSpawner
            ?? throw new InvalidOperationException("The claim's coin bunch needs a FlyingUISpawner in the scene.");
        if (!HostObject.IsAlive(body))
            throw new InvalidOperationException("The claim's coin bunch needs a body to start from.");
        spawner.SpawnBunch(body.Transform.Position, onComplete);
    }

    /// <summary>
    /// The popup mode's claim animation: the body made transparent at once (its tweens left alone), 0.3 s, the
    /// credit, then 2 s more, all in game time. False when <paramref name="owner"/> went with its scene meanwhile.
    /// </summary>
    public static async Task<bool> AnimateAndCredit(Component owner, SceneObject? body, Action credit)
    {
        HideGraphics(body, killTweens: false);
        await GameplaySugar.Seconds(0.3f);
        if (!HostObject.IsAlive(owner))
            return false;
        credit();
        await GameplaySugar.Seconds(2f);
        return HostObject.IsAlive(owner);
    }

    /// <summary>
    /// The end of the bunch mode's claim: the credit, then the reload 0.5 s of game time later; nothing when
    /// <paramref name="owner"/> went with its scene meanwhile.
    /// </summary>
    public static async Task CreditThenReload(Component owner, Action credit, Action reload)
    {
        if (!HostObject.IsAlive(owner))
            return;
        credit();
        await GameplaySugar.Seconds(0.5f);
        if (HostObject.IsAlive(owner))
            reload();
    }

    /// <summary>The popup mode's showing: the effect, the bill picture when asked, the popup and its reward text.</summary>
    public static void ShowRewardPopup(SceneObject? rewardEffect, SceneObject? rawImage, bool showBill, SceneObject? popup, Label? popupLabel, float reward)
    {
        rewardEffect.On();
        if (showBill)
            rawImage.On();
        popup.On();
        if (HostObject.IsAlive(popupLabel))
            popupLabel.Text = RewardText(reward);
    }
}
