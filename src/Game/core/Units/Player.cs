namespace Brenvo;

/// <summary>Marks the player object, so that code finds it by type (<c>CommonGameplayFacade._player</c>).</summary>
public class Player : Unit
{
    protected override void OnStart()
    {
    }
}
