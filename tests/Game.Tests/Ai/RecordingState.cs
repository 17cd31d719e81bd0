namespace Game.Tests.Ai;

/// <summary>A state that writes "name.enter", "name.tick" and "name.exit" to a shared journal.</summary>
internal class RecordingState(string name, List<string> journal) : AIState
{
    public string StateName { get; } = name;

    public override void OnEnter() => journal.Add(StateName + ".enter");

    public override void Tick() => journal.Add(StateName + ".tick");

    public override void OnExit() => journal.Add(StateName + ".exit");

    public override string ToString() => StateName;
}

/// <summary>A second class of state, so a test can hold states whose transitions live under different keys.</summary>
internal sealed class OtherRecordingState(string name, List<string> journal) : RecordingState(name, journal);
