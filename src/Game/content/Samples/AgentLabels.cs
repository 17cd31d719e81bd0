using System.Numerics;
using Host;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Content;

/// <summary>The small world-space labels of the sample scenes: the AI's state name and a gatherer's load.</summary>
public static class AgentLabels
{
    /// <summary>Height of the state name over an agent's feet.</summary>
    public const float StateHeight = 3.15f;

    /// <summary>
    /// The debug canvas of the AI settings: placed at an agent's feet, it holds one label that shows the state's name
    /// over the agent's head, turned to the camera.
    /// </summary>
    public static SceneObject StateCanvas(GameHost host)
    {
        var t = host.CreateTemplate("FSM debug canvas");
        // Dark letters without a panel: names differ much in length, and the light grass behind them reads well.
        Canvas(t, "State", StateHeight, new Vector2(600, 64), 48, Ui.Ink, panel: false);
        return t;
    }

    /// <summary>A label over the agent at <paramref name="height"/>, on a canvas of its own that faces the camera.</summary>
    public static Label Canvas(SceneObject agent, string name, float height, Vector2 size, float fontSize, Color color, bool panel = true)
    {
        var o = agent.CreateChild(name + " canvas");
        o.Transform.LocalPosition = new Vector3(0, height, 0);
        o.Transform.LocalScale = new Vector3(OverheadCanvas.PixelSize);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = size;
        o.AddComponent<FaceCamera>();
        var rect = Ui.Stretch(o.Transform, name);
        if (panel)
            Ui.Panel(rect, new Color(0.08f, 0.1f, 0.16f, 0.62f), size.Y / 2).RaycastTarget = false;
        return Ui.Text(rect, "", fontSize, color);
    }
}
