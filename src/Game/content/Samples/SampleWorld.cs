using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Host;
using Host.Mathematics;
using Host.Objects;
using Host.Rendering;

namespace Content;

/// <summary>
/// What the sample scenes share: a running game-state machine, a still camera looking down on a bounded field of
/// grass, the light, and a screen canvas with a title and a line of help.
/// </summary>
public static class SampleWorld
{
    public static readonly Color Grass = Color.FromHex("6FA35A");

    /// <summary>Builds the field of <paramref name="halfSize"/> (x and z) and the camera that shows all of it.</summary>
    public static void Build(GameHost host, Vector2 halfSize, float cameraDistance)
    {
        host.CreateObject("Game").AddComponent<GameStateMachine>()._startState = CommonGameState.Running;

        const float pitch = 58;
        var rotation = Euler.ToQuaternion(pitch, 0, 0);
        var main = host.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.Background = LevelScene.Sky;
        main.AddComponent<MainCameraMark>();
        main.Transform.Rotation = rotation;
        main.Transform.Position = -Vector3.Transform(Vector3.UnitZ, rotation) * cameraDistance;

        var light = host.CreateObject("Sun").AddComponent<DirectionalLight>();
        light.Transform.EulerAngles = new Vector3(55, -35, 0);
        light.Intensity = 0.85f;
        light.Ambient = new Color(0.42f, 0.44f, 0.5f);

        var ground = host.CreateObject("Ground");
        // The unit plane is 10 units a side.
        CharacterModel.Piece(ground.Transform, PrimitiveMesh.Plane, Vector3.Zero, new Vector3(halfSize.X / 5, 1, halfSize.Y / 5), Grass, "Grass");
        var edge = Color.FromHex("5B874A");
        CharacterModel.Piece(ground.Transform, PrimitiveMesh.Plane, new Vector3(0, -0.01f, 0), new Vector3(halfSize.X / 5 + 4, 1, halfSize.Y / 5 + 4), edge, "Meadow");
        host.Navigation.SetBounds(new Vector3(-halfSize.X, 0, -halfSize.Y), new Vector3(halfSize.X, 0, halfSize.Y));
    }

    /// <summary>A screen canvas with the scene's title at the top left and <paramref name="help"/> under it.</summary>
    public static void Caption(GameHost host, string title, string help)
    {
        var canvas = Ui.ScreenCanvas(host, "Caption", 10);
        var titleRect = Ui.Rect(canvas.Transform, "Title", new Vector2(0, 1), new Vector2(480, -40), new Vector2(920, 50));
        Ui.Text(titleRect, title, 34, Ui.Paper, align: Host.UI.Alignment.MiddleLeft);
        var helpRect = Ui.Rect(canvas.Transform, "Help", new Vector2(0, 1), new Vector2(480, -84), new Vector2(920, 40));
        Ui.Text(helpRect, help, 22, Ui.Paper, bold: false, align: Host.UI.Alignment.MiddleLeft);
    }
}
