using Brenvo.Common;

namespace Brenvo;

/// <summary>A <see cref="TransformHook"/> that hooks itself to the scene's player before its first frame.</summary>
public class PlayerHook : TransformHook
{
    public const string NoPlayerMessage = "PlayerHook on '{0}' found no Player in the scene.";

    protected override void OnStart()
    {
        base.OnStart();
        var player = Host.FindFirst<Player>();
        if (player is null)
        {
            Host.Log.Error(string.Format(NoPlayerMessage, Name));
            return;
        }
        Target = player.Transform;
    }
}
