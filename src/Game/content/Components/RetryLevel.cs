using Brenvo.Core;
using Brenvo.UI;
using Brenvo.Utilities;

namespace Content;

/// <summary>The lose window's button: the same level again after a second.</summary>
public sealed class RetryLevel : DButtonListener
{
    public const float Delay = 1;

    [NonSerialized] private bool _pressed;

    protected override void OnClick()
    {
        if (_pressed)
            return;
        _pressed = true;
        Invoke(nameof(Reload), Delay);
    }

    private void Reload() => Host.FindFirst<SceneLoader>()?.ReloadCurrentScene();
}
