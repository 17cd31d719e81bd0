using System.Numerics;
using Brenvo.Utilities;
using Host.Rendering;
using Host.Tweening;
using Host.UI;

/// <summary>
/// One offer button of the level-up panel: its icon, its text and its button. While it has never been offered, a
/// press makes it punch; the offer replaces that listener with its own.
/// </summary>
public class UpgradeButtonUI : SmartScript
{
    public Image? upgradeIcon;
    public Label? upgradeText;
    public Button? upgradeButton;

    public Button? UpgradeButton => upgradeButton;

    public void InitButtonUI(Sprite? icon, string text)
    {
        if (upgradeIcon is not null)
            upgradeIcon.Sprite = icon;
        if (upgradeText is not null)
            upgradeText.Text = text;
    }

    protected override void OnEnable() => upgradeButton?.Clicked.AddListener(Punch);

    private void Punch() => Transform.PunchScale(Vector3.One * 0.2f, 0.4f, 1, 1).AsRelative();
}
