namespace Brenvo;

/// <summary>Which contacts an interactor counts.</summary>
public enum InteractionType
{
    Trigger = 0,
    Collision = 1,
    Both = 2,
}
