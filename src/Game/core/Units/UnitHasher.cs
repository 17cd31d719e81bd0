using Brenvo.Core;
using Brenvo.Utilities;

namespace Brenvo;

/// <summary>
/// The scene's list of <see cref="Enemy"/> markers for the AI layer. The list is refreshed when the component is
/// created, enabled, before its first frame and every frame; it binds no game-state callbacks.
/// </summary>
/// <remarks>
/// The refresh asks the host's class index (<c>FindAll</c>), whose cost is the number of enemies, and refills the
/// same list each time, so a refresh makes no garbage. <see cref="Enemies"/> is one view over that list: it always
/// shows the last refresh, minus the enemies destroyed since.
/// </remarks>
public class UnitHasher : GameStateMachineUser, ILazy
{
    private readonly List<Enemy> _found = new();

    public UnitHasher() => Enemies = new AliveView<Enemy>(_found);

    /// <summary>The enemies found at the last refresh that are not destroyed.</summary>
    public AliveView<Enemy> Enemies { get; }

    protected override void OnCreate() => Refresh();

    // Replaces the state-machine binding of the base class.
    protected override void OnEnable() => Refresh();

    protected override void OnStart() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        _found.Clear();
        Host.FindAll(_found);
    }
}
