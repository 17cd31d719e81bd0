namespace Brenvo;

/// <summary>A state made of three actions, for machines written inline.</summary>
public class LambdaState : AIState
{
    private static readonly Action Nothing = static () => { };

    private readonly Action _onEnter = Nothing;
    private readonly Action _tick = Nothing;
    private readonly Action _onExit = Nothing;

    public LambdaState(Action onEnter, Action tick, Action onExit, string commentary)
    {
        _onEnter = onEnter ?? throw new ArgumentNullException(nameof(onEnter));
        _tick = tick ?? throw new ArgumentNullException(nameof(tick));
        _onExit = onExit ?? throw new ArgumentNullException(nameof(onExit));
        Commentary = commentary;
    }

    /// <summary>A state that only ticks; entering and leaving do nothing.</summary>
    public LambdaState(Action tick, string commentary)
    {
        _tick = tick ?? throw new ArgumentNullException(nameof(tick));
        Commentary = commentary;
    }

    public override void OnEnter() => _onEnter();

    public override void Tick() => _tick();

    public override void OnExit() => _onExit();
}
