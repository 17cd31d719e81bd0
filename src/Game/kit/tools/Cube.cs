using Brenvo.Animations;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// Calls a run of kit and framework helpers before its first frame: a jump to a random point near the origin, one
/// flying coin from its place, every animation of its object, a delayed log line, and two distance tests against
/// the player (standing on the player, it destroys the gameplay settings and then itself). On a win it flashes its
/// dust, hides itself and pushes the first custom state.
/// </summary>
public class Cube : GameStateMachineUser
{
    public const string DelayedText = "dffjfjdk";

    internal JumpAnimation? _jump;
    internal SceneObject? _dust;

    protected override void OnStart()
    {
        _jump!.Play(DMath.RandomPointInsideBox(3, includeNegative: true), null);
        var spawner = CommonGameplayFacade._flyingSpawner
            ?? throw new InvalidOperationException("The scene has no FlyingUISpawner for the cube's coin.");
        spawner.Spawn(Transform.Position, 1, false, null);
        Gets<DAnimation>().PlayAll();
        var host = Host;
        GameplaySugar.AfterCall(1, () => host.Log.Info(DelayedText));
        var player = CommonGameplayFacade._player
            ?? throw new InvalidOperationException("The scene has no active Player for the cube to measure to.");
        if (DunvikSugar.DistanceTo(Transform, player.Transform).AlmostZero(0.1f))
            Host.Destroy(CommonGameplayFacade._gameData);
        if (Transform.DistanceToPlayer() < 0.01f)
            Host.Destroy(SceneObject);
    }

    protected override void OnGameWin()
    {
        _dust.Reactivate();
        Transform.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        CommonGameplayFacade._stateMachine?.Push(new CustomStateA());
    }
}
