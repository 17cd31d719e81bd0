using Brenvo.Utilities;
using Host.Rendering;
using Host.UI;

/// <summary>One icon of an <see cref="UpgradeBlock"/>, with a lock shown while the upgrade is locked.</summary>
public class UpgradeItemUI : SmartScript
{
    public Image? itemIcon;
    public Image? lockIcon;

    public void Init(Sprite? icon, bool isUnlocked)
    {
        if (itemIcon is not null)
            itemIcon.Sprite = icon;
        lockIcon?.SceneObject.SetActive(!isUnlocked);
    }

    public void Unlock() => lockIcon?.SceneObject.SetActive(false);
}
