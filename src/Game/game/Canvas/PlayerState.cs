/// <summary>A state of the player's own state machine; nothing derives from it or uses it.</summary>
public class PlayerState
{
    public virtual void Enter()
    {
    }

    public virtual void HandleInput()
    {
    }

    public virtual void LogicUpdate()
    {
    }

    public virtual void PhysicsUpdate()
    {
    }

    public virtual void Exit()
    {
    }
}
