namespace Brenvo.Utilities;

/// <summary>A call waiting on the frame loop; <see cref="Kill"/> stops it before it fires.</summary>
public sealed class DelayedCall
{
    private Action? _action;
    private bool _pending = true;

    internal DelayedCall(Action? action) => _action = action;

    /// <summary>True until the call fires or is killed.</summary>
    public bool IsActive => _pending;

    public void Kill()
    {
        _pending = false;
        _action = null;
    }

    internal void Fire()
    {
        if (!_pending)
            return;
        var action = _action;
        Kill();
        action?.Invoke();
    }
}
