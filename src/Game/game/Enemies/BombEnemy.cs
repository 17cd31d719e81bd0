using Brenvo;

/// <summary>An enemy that explodes on its first contact and when killed, damaging everything its blast sensor touches.</summary>
public class BombEnemy : EnemyComponent
{
    public SexyOverlap? bombOverlap;

    public override void Die()
    {
    }
}
