using System.Numerics;
using Brenvo.Core;
using Host.Rendering.Cameras;
using Host.Tweening;

/// <summary>At the win it takes over (priority 100) and turns slowly around the scene, one step after another, forever.</summary>
public class FinishCamera : GameStateMachineUser
{
    /// <summary>The priority that puts this camera above the level's cameras.</summary>
    public const int WinPriority = 100;

    /// <summary>Seconds of one turn step.</summary>
    public float rotateSpeed = 4;

    /// <summary>Euler angles of one turn step.</summary>
    [NonSerialized] public Vector3 rotateVector = new(0, 60, 0);

    protected override void OnGameWin()
    {
        base.OnGameWin();
        var angles = Wrap360(Transform.LocalEulerAngles) + rotateVector;
        Transform.RotateLocalTo(angles, rotateSpeed, RotationPath.Shortest)
            .WithLoops(-1, LoopMode.Incremental)
            .WithEase(Ease.Linear);
        var camera = GetComponent<VirtualCamera>();
        if (camera is not null)
            camera.Priority = WinPriority;
    }

    private static Vector3 Wrap360(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
