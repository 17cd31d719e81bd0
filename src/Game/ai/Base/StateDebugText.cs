namespace Brenvo;

/// <summary>The name a debug display shows for a state: its commentary, or its class name without the namespace.</summary>
internal static class StateDebugText
{
    // One text per class, so a display refreshed every frame makes no garbage.
    private static readonly Dictionary<Type, string> ClassNames = new();

    public static string Of(AIState? state)
    {
        if (state is null)
            return "";
        if (state.Commentary.Length > 0)
            return state.Commentary;
        var type = state.GetType();
        if (!ClassNames.TryGetValue(type, out var name))
        {
            var full = type.FullName ?? type.Name;
            ClassNames[type] = name = full[(full.LastIndexOf('.') + 1)..];
        }
        return name;
    }
}
