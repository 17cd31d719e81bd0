using Brenvo;
using Brenvo.UI;
using Host.Objects;
using Host.UI;

/// <summary>One character of the <see cref="CharactersMenu"/>: its name and picture, under a lock and a dark layer until it is unlocked.</summary>
public class CharacterItemUI : Unit
{
    public Label? memberName;
    public Image? memberIcon;
    public Image? background;
    public Image? LockImage;
    public Image? LockedLayer;
    public Image? availableImage;

    public void Init(MemberUpgrades member)
    {
        if (memberName is not null)
            memberName.Text = member.UpgradeText;
        if (memberIcon is not null)
            memberIcon.Sprite = member.SilhouetteIcon;
        if (LockedLayer is not null)
            LockedLayer.Sprite = member.SilhouetteIcon;
    }

    public void Unlock()
    {
        if (HostObject.IsAlive(LockImage))
            UIFades.FadeNow(LockImage, 0);
        if (HostObject.IsAlive(LockedLayer))
            UIFades.FadeNow(LockedLayer, 0);
        if (HostObject.IsAlive(availableImage))
            availableImage.SceneObject.SetActive(true);
    }
}
