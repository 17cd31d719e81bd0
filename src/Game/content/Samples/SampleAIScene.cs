using System.Numerics;
using Brenvo;
using Host;
using Host.Rendering;

namespace Content;

/// <summary>The sample agent alone on a small field, its state's name over its head and its keys on the screen.</summary>
public static class SampleAIScene
{
    public const string Name = "SampleAI";

    public const string Keys = "Keys: O  Idle to Run     I  Run to Idle     Y  Run to Rush     Q  Rush to Run";

    public static void Build(GameHost host, GameData data)
    {
        SampleWorld.Build(host, new Vector2(6, 4), cameraDistance: 16);
        SampleWorld.Caption(host, "Sample AI", Keys);
        var agent = host.CreateObject("Sample agent");
        // Facing the camera.
        agent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        CharacterModel.Build(agent, Color.FromHex("6366F1"), CharacterModel.DefaultSkin);
        agent.AddComponent<SampleAI>();
    }
}
