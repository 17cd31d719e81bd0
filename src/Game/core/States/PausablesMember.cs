using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Core;

/// <summary>A component meant to be paused with the game; registers itself with the scene's hub when created.</summary>
public class PausablesMember : Component
{
    protected override void OnCreate() => LazySugar.Require<PausablesHub>().AddPausable(this);
}
