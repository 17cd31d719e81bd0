namespace Brenvo.Gameplay;

/// <summary>Spawns one object, <see cref="_delayBetweenSpawns"/> seconds of game time after its first frame; nothing repeats it.</summary>
public class TimeSpawnTrigger : SpawnTrigger
{
    internal float _delayBetweenSpawns;

    protected override void OnStart() => Invoke(nameof(Trigger), _delayBetweenSpawns);
}
