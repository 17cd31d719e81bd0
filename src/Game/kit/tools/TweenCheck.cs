using Brenvo.Animations;
using Brenvo.Utilities;

namespace Brenvo;

/// <summary>
/// A bench for two tweened animations: up plays the positive one from its start, down the negative one, each
/// killing both first; every update of the positive one writes "..." to the log (once more for every enable,
/// since each enable adds the handler again and nothing removes it).
/// </summary>
public class TweenCheck : SmartScript
{
    public const string TickText = "...";

    internal DAnimation? _positive;
    internal DAnimation? _negative;

    private readonly Action _writeTick;

    public TweenCheck() => _writeTick = () => Host.Log.Info(TickText);

    protected override void OnEnable() => _positive!.Tick += _writeTick;

    protected override void OnUpdate()
    {
        if (DInput.IsUpPressed)
        {
            _negative!.Kill();
            _positive!.Kill();
            _positive.Restart();
        }
        if (DInput.IsDownPressed)
        {
            _negative!.Kill();
            _positive!.Kill();
            _negative.Restart();
        }
    }
}
