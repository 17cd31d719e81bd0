namespace Host.Objects;

/// <summary>
/// One per-frame moment of the components, as a <see cref="PhaseList{TPhase}"/> walks it: the component's slot
/// field for that list and the call itself. Implemented by small structs, so that each list's walk is compiled
/// for its moment alone.
/// </summary>
internal interface IComponentPhase
{
    static abstract ref int Slot(Component c);

    static abstract void Call(Component c);
}

internal struct UpdatePhase : IComponentPhase
{
    public static ref int Slot(Component c) => ref c.UpdateSlot;

    public static void Call(Component c) => c.CallUpdate();
}

internal struct LateUpdatePhase : IComponentPhase
{
    public static ref int Slot(Component c) => ref c.LateSlot;

    public static void Call(Component c) => c.CallLateUpdate();
}

internal struct PhysicsStepPhase : IComponentPhase
{
    public static ref int Slot(Component c) => ref c.PhysicsSlot;

    public static void Call(Component c) => c.CallPhysicsStep();
}
