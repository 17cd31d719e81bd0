using Brenvo;
using Brenvo.Core;

namespace Content;

/// <summary>At the win: the screen confetti through the effect cameras, and the finish camera's slow move closer.</summary>
public sealed class WinCelebration : GameStateMachineUser
{
    public FXCameraHub? screenEffects;
    public FXRenderTextureType? screenEffect;
    public AnimatedZoomHub? zoom;
    public float zoomBy;
    public float zoomTime;

    protected override void OnGameWin()
    {
        if (screenEffects is not null && screenEffect is not null)
            screenEffects.PlayFX(screenEffect);
        zoom?.AddRelativeZoom(zoomBy, zoomTime);
    }
}
