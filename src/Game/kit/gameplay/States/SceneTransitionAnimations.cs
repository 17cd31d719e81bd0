using Brenvo.Core;
using Brenvo.Utilities;
using Brenvo.Utils;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// Shows the fade screen when the scene starts to reload: after as many seconds as the scene loader waits, but
/// counted in unscaled time (the loader counts game time).
/// </summary>
public class SceneTransitionAnimations : SmartScript
{
    internal SceneObject? _fadeOut;

    protected override void OnStart()
    {
        var machine = CommonGameplayFacade._stateMachine
            ?? throw new InvalidOperationException("The scene has no GameStateMachine and run-time creation is switched off.");
        // No owner: the subscription lasts as long as the scene's machine.
        machine.On<SceneLoading>(FadeOut);
    }

    public void FadeOut() => _fadeOut.On(SingletonData<CoreSettings>.Required.nextLevelLoadDelay, canBeNull: true);
}
