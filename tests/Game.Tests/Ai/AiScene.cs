using AI;
using Brenvo.Core;
using Host.Objects;
using Host.UI;

namespace Game.Tests.Ai;

/// <summary>A fresh launch with a running state machine for AI tests, and the AI settings to tune.</summary>
internal static class AiScene
{
    public static GameHost Launch(Action<GameHost>? build = null, Action<GeneralAISettings>? settings = null)
    {
        var host = TestGame.NewHost();
        settings?.Invoke(host.AiSettings());
        return host.Load(h =>
        {
            h.Add<GameStateMachine>()._startState = CommonGameState.Running;
            build?.Invoke(h);
        });
    }

    public static GeneralAISettings AiSettings(this GameHost host) => host.Assets.Load<GeneralAISettings>(nameof(GeneralAISettings))!;

    /// <summary>A debug canvas template: a root with a label one level down.</summary>
    public static SceneObject DebugCanvas(GameHost host)
    {
        var t = host.CreateTemplate("Debug canvas");
        t.CreateChild("Label").AddComponent<Label>();
        return t;
    }
}
