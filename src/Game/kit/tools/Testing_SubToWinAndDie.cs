using System.Numerics;
using Brenvo.Core;
using Host.Tweening;

namespace Brenvo;

/// <summary>On a win, writes its object to the log and rises 5 units over a second.</summary>
public class Testing_SubToWinAndDie : GameStateMachineUser
{
    public const float Rise = 5;

    protected override void OnGameWin()
    {
        Host.Log.Info(SceneObject.ToString());
        Transform.MoveBy(new Vector3(0, Rise, 0), 1);
    }
}
