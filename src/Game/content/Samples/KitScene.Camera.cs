using System.Numerics;
using Brenvo;
using Brenvo.Cameras;
using Brenvo.Common;
using Brenvo.Gameplay;
using Host;
using Host.Input;
using Host.Mathematics;
using Host.Objects;
using Host.Rendering;
using Host.Rendering.Cameras;

namespace Content;

// The camera at work: the demo's virtual camera eases in at the start, zooms on Z and X and shakes on K; a closer
// camera takes over at the win, shakes and closes in on the player; C (and the win) rains confetti over the screen
// through the effect camera.
public static partial class KitScene
{
    public const Key ShakeKey = Key.K;
    public const Key ZoomInKey = Key.Z;
    public const Key ZoomOutKey = Key.X;
    public const Key ConfettiKey = Key.C;

    public const float CameraDistance = 30;
    public const float ZoomStep = 5;
    public const float NearestZoom = 15;
    public const float FarthestZoom = 45;

    // The intro starts this much farther out.
    public const float IntroZoom = 10;

    public const string CameraText = "Camera: K shake, Z / X zoom, C confetti";

    private static void Cameras(GameHost host, GameData data, SceneObject player, SetActivityOnGameState onWin)
    {
        var folder = Corner(host, "Cameras");
        var pitch = Euler.ToQuaternion(58, 0, 0);
        var target = folder.CreateChild("Camera target");

        var view = folder.CreateChild("Kit camera");
        view.SetActive(false);
        view.Transform.Rotation = pitch;
        var camera = view.AddComponent<VirtualCamera>();
        camera.FieldOfView = 40;
        camera.Follow = target.Transform;
        camera.Body.CameraDistance = CameraDistance + IntroZoom;
        var shaker = view.AddComponent<GameplayCameraShaker>();
        shaker._winShake = new ShakeProfile { intensity = 1.5f, frequency = 2.5f, time = 1 };
        var knock = new ShakeProfile { intensity = 2.5f, frequency = 3, time = 0.6f };
        var zoom = view.AddComponent<AnimatedZoomHub>();
        zoom._to = -IntroZoom;
        zoom._duration = 1.5f;
        zoom._ease = Host.Tweening.Ease.OutCubic;
        zoom._playAtStart = true;
        view.SetActive(true);

        // The keys count where the zooms will end, so that no run of presses takes the camera through the ground.
        float zoomed = CameraDistance;
        OnKey(folder, ShakeKey, () => shaker.Shake(knock));
        OnKey(folder, ZoomInKey, () => Zoom(-ZoomStep));
        OnKey(folder, ZoomOutKey, () => Zoom(ZoomStep));
        void Zoom(float by)
        {
            if (zoomed + by < NearestZoom || zoomed + by > FarthestZoom)
                return;
            zoomed += by;
            zoom.AddRelativeZoom(by, 0.5f);
        }

        // The win's camera: switched on by the win, it takes over from the demo's camera and closes in on the player.
        var close = folder.CreateChild("Win camera");
        close.SetActive(false);
        close.Transform.Rotation = Euler.ToQuaternion(45, 0, 0);
        var closeCamera = close.AddComponent<VirtualCamera>();
        closeCamera.Priority = 20;
        closeCamera.FieldOfView = 40;
        closeCamera.Follow = player.Transform;
        closeCamera.Body.CameraDistance = CameraDistance * 0.8f;
        var closer = close.AddComponent<CameraDistanceAnimation>();
        closer._startDelay = 0.3f;
        closer._to = 18;
        closer._duration = 3;
        closer._ease = Host.Tweening.Ease.InOutSine;
        close.AddComponent<GameplayCameraShaker>()._winShake = shaker._winShake;
        onWin._onWin = [.. onWin._onWin, close];

        var effects = LevelScene.ScreenEffects(host, data);
        var confetti = data.Kit.Effects.ScreenConfetti;
        OnKey(folder, ConfettiKey, () => effects.PlayFX(confetti));
        var celebration = folder.AddComponent<WinCelebration>();
        celebration.screenEffects = effects;
        celebration.screenEffect = confetti;
    }

    private static void OnKey(SceneObject folder, Key key, Action action)
    {
        var onKey = folder.AddComponent<DoActionOnKeyDown>();
        onKey.keyCode = key;
        onKey.action.AddListener(action);
    }
}
