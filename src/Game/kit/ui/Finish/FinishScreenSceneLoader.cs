using Brenvo.UI;
using Brenvo.Utilities;

namespace Brenvo;

/// <summary>
/// Base of the finish screen's next-level and retry controls: loads once, on its button or (unless
/// <c>_isButton</c>) on any tap. The release of the tap that started a reward claim is let pass once, so that a
/// tap-mode claim and a tap-mode loader on one screen do not load on the claim's own tap.
/// </summary>
public abstract class FinishScreenSceneLoader : DButtonListener
{
    internal bool _isButton;

    /// <summary>A load was requested.</summary>
    protected bool Was { get; private set; }

    private bool _isClaimClickMissed;

    protected override void OnUpdate()
    {
        if (!_isButton && DInput.IsMouseReleased)
            OnClick();
    }

    protected override void OnClick()
    {
        if (Was)
            return;
        Was = true;
        var claim = Host.FindFirst<ClaimRewardOnClick>();
        if (claim is not null && claim.IsClaimed && !_isClaimClickMissed)
        {
            Was = false;
            _isClaimClickMissed = true;
            return;
        }
        LoadScene();
    }

    protected abstract void LoadScene();
}
