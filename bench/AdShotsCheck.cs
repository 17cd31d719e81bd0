/*
 * Puts the ad service's banner, interstitial and rewarded overlay over a small scene and saves
 * three pictures for a person to look at; no pixel is tested. Run has the scene built by Build,
 * opens a window, then alternates Frames, which advances host and window together, with Save. The
 * ads are loaded before the first wait, and the interstitial is closed before the rewarded one is
 * shown.
 */
using System.Numerics;
using Host;
using Host.Desktop;
using Host.Rendering;

namespace Bench;

/// <summary>
/// Pictures of the advertisement stand-in over a scene: an interstitial after its close button appeared, and a
/// rewarded advertisement during its countdown. Needs a display (xvfb-run); writes PNGs to the temp folder.
/// </summary>
public static class AdShotsCheck
{
    public static void Run()
    {
        var host = new GameHost();
        host.Scenes.Add("Ads", _ => Build(host));
        host.Scenes.LoadSceneNow("Ads");
        if (BenchWindow.OpenOrSkip(host) is not { } window)
            return;
        using (window)
        {
            host.Ads.Initialize();
            host.Ads.Banner.Create("banner", Host.Services.Ads.AdViewPosition.BottomCenter);
            host.Ads.Banner.Show("banner");
            host.Ads.Interstitial.Load("inter");
            host.Ads.Rewarded.Load("reward");
            Frames(host, window, 60);
            Save(window, "ad-none.png");

            host.Ads.Interstitial.Show("inter");
            // Frames steps the host by a fixed time, so how far an overlay has got depends on
            // these counts and not on drawing speed.
            Frames(host, window, 60 * 4);
            Save(window, "ad-interstitial.png");
            host.Ads.CloseOverlay();
            Frames(host, window, 30);

            host.Ads.Rewarded.Show("reward");
            Frames(host, window, 60 * 2);
            Save(window, "ad-rewarded.png");
        }
    }

    private static void Frames(GameHost host, DesktopWindow window, int n)
    {
        for (int i = 0; i < n; i++)
        {
            host.RunFrame(GameHost.DefaultFrameTime);
            window.BeginFrame();
            window.Draw();
        }
    }

    private static void Save(DesktopWindow window, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), name);
        // Draws once more without running the host, so the picture shows the state the last frame
        // left.
        window.DrawAndCapture().SavePng(path);
        Console.WriteLine($"picture: {path}");
    }

    private static void Build(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -12);
        camera.Transform.LookAt(Vector3.Zero);
        host.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50, -30, 0);
        var ground = host.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = PrimitiveMesh.Plane;
        ground.Color = new Color(0.45f, 0.7f, 0.4f);
        // Over i = 0 to 4, x goes from -4 to 4, red rises from 0.25 to 0.85 and blue falls from
        // 0.85 to 0.45.
        for (int i = 0; i < 5; i++)
        {
            var r = host.CreateObject("Unit").AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Capsule;
            r.Color = new Color(0.25f + 0.15f * i, 0.4f, 0.85f - 0.1f * i);
            r.Transform.Position = new Vector3(-4 + 2 * i, 1, 0);
        }
    }
}
