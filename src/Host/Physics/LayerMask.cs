namespace Host.Physics;

/// <summary>
/// A set of layers as a 32-bit mask: bit n stands for layer n. Converts to and from its integer value, so queries
/// take either.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The mask of every layer.</summary>
    public static LayerMask Everything => new(AllLayers);

    /// <summary>The empty mask.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>True when the mask holds <paramref name="layer"/> (false for numbers that are not layers).</summary>
    public bool Contains(int layer) => layer is >= 0 and < Layers.Count && (Value & (1 << layer)) != 0;

    /// <summary>This mask with <paramref name="layer"/> added.</summary>
    public LayerMask With(int layer)
    {
        Layers.CheckLayer(layer);
        return new LayerMask(Value | (1 << layer));
    }

    /// <summary>
    /// The mask of the named layers. A name that no layer carries is an error: a mistyped name would otherwise give a
    /// mask that silently matches nothing.
    /// </summary>
    public static LayerMask GetMask(params ReadOnlySpan<string> names)
    {
        int value = 0;
        foreach (var name in names)
        {
            int layer = Layers.NameToLayer(name);
            if (layer < 0)
                throw new ArgumentException($"No layer is named '{name}'.", nameof(names));
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>The mask holding only <paramref name="layer"/>.</summary>
    public static LayerMask FromLayer(int layer) => Nothing.With(layer);

    /// <summary>See <see cref="Layers.NameToLayer"/>.</summary>
    public static int NameToLayer(string? name) => Layers.NameToLayer(name);

    /// <summary>See <see cref="Layers.LayerToName"/>.</summary>
    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
