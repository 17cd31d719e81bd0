using System.Numerics;
using Host;
using Host.Mathematics;
using Host.Rendering;

namespace App;

/// <summary>Fills the host's build list and loads the first scene.</summary>
public static class Boot
{
    public const string FirstScene = "Level";

    public static void Start(GameHost host)
    {
        GameContent.Register(host);
        host.Scenes.Add(FirstScene, _ => BuildPlaceholderScene(host));
        host.Scenes.LoadSceneNow(FirstScene);
    }

    // A ground, a camera, a light and a few shapes, until the game's level scene exists.
    private static void BuildPlaceholderScene(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 12, -14);
        camera.Transform.LookAt(Vector3.Zero);

        var light = host.CreateObject("Sun");
        light.AddComponent<DirectionalLight>();
        light.Transform.EulerAngles = new Vector3(50, -30, 0);

        var ground = host.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Plane;
        ground.GetComponent<MeshRenderer>()!.Color = new Color(0.45f, 0.7f, 0.4f);
        ground.Transform.LocalScale = new Vector3(3, 1, 3);

        var shapes = new[] { PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder };
        var colours = new[] { Color.FromHex("E25B45"), Color.FromHex("3D8BD9"), Color.FromHex("F2C14E"), Color.FromHex("8E5BD9") };
        for (int i = 0; i < shapes.Length; i++)
        {
            var o = host.CreateObject(shapes[i].ToString());
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = shapes[i];
            r.Color = colours[i];
            o.Transform.Position = new Vector3(-4.5f + 3 * i, shapes[i] is PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder ? 1 : 0.5f, 0);
            o.AddComponent<Spin>();
        }
    }
}

/// <summary>Turns its object slowly, so a still picture shows the loop runs.</summary>
internal sealed class Spin : Host.Objects.Component
{
    protected override void OnUpdate() => Transform.Rotate(new Vector3(0, 45 * Host.Clock.DeltaTime, 0));
}
