namespace Brenvo.Core;

/// <summary>The state a scene's machine pushes before its first frame.</summary>
public enum CommonGameState
{
    None = 0,
    Running = 1,
    Menu = 2,
}
