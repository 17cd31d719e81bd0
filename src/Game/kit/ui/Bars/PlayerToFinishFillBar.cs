using Host.Objects;

namespace Brenvo.UI;

/// <summary>
/// The player's way to the finish line. No start is recorded, so the way is measured from z = 0, where the level
/// templates place the start: the fill is the player's z over the finish's z, 0 behind the start and 1 at or past
/// the line. A finish at z = 0 counts as reached.
/// </summary>
public class PlayerToFinishFillBar : FillBarBase
{
    internal Player? _player;
    internal Finish? _finish;

    protected override void OnStart()
    {
        _player = Host.FindFirst<Player>();
        _finish = Host.FindFirst<Finish>();
    }

    protected override float Calculate()
    {
        if (HostObject.IsEmpty(_player) || HostObject.IsEmpty(_finish))
            return 0;
        float finish = _finish.Transform.Position.Z;
        if (MathF.Abs(finish) < 1e-5f)
            return 1;
        return Math.Clamp(_player.Transform.Position.Z / finish, 0f, 1f);
    }
}
