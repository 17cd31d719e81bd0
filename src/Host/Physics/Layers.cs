namespace Host.Physics;

/// <summary>
/// The process-wide table of layer names: each of the 32 layers (0 to 31) may carry one name, and a name belongs to
/// one layer at most. Layer 0 is named "Default" from the start; the content names the others at start-up.
/// </summary>
public static class Layers
{
    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    private static readonly string[] Names = CreateTable();
    private static readonly object Gate = new();

    /// <summary>
    /// Gives <paramref name="layer"/> the name <paramref name="name"/> (an empty name clears it). Naming a layer again
    /// replaces its name; a name already held by another layer is refused.
    /// </summary>
    public static void Define(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (name.Length > 0)
            {
                int holder = Array.IndexOf(Names, name);
                if (holder >= 0 && holder != layer)
                    throw new ArgumentException($"The layer name '{name}' already belongs to layer {holder}.", nameof(name));
            }
            Names[layer] = name;
        }
    }

    /// <summary>The layer carrying <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of <paramref name="layer"/>; empty when it has none or the number is not a layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    internal static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }

    private static string[] CreateTable()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[0] = "Default";
        return names;
    }
}
