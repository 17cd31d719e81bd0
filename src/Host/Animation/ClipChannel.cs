using System.Numerics;

namespace Host.Animation;

/// <summary>
/// One animated property of one bone: keys along the clip's time, eased between neighbours (smoothly by default,
/// so each key is a pause point; linearly on request) and held flat before the first and after the last key.
/// </summary>
public sealed class ClipChannel
{
    private readonly ClipKey[] _keys;

    /// <param name="path">The bone, as a path of child names from the animated object ("Body/ArmL"); "" is the object itself (root motion).</param>
    /// <param name="property">What the keys move.</param>
    /// <param name="keys">At least one key; they are sorted by time.</param>
    /// <param name="linear">Interpolate linearly instead of easing in and out of each key.</param>
    public ClipChannel(string path, ClipProperty property, ClipKey[] keys, bool linear = false)
    {
        if (keys is null || keys.Length == 0)
            throw new ArgumentException("A clip channel needs at least one key.", nameof(keys));
        Path = path ?? "";
        Property = property;
        Linear = linear;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    public bool Linear { get; }

    public IReadOnlyList<ClipKey> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float EndTime => _keys[^1].Time;

    /// <summary>True for a channel of the animated object itself.</summary>
    public bool IsRoot => Path.Length == 0;

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector3 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                float span = keys[i].Time - keys[i - 1].Time;
                float f = span <= 0 ? 1f : (time - keys[i - 1].Time) / span;
                if (!Linear)
                    f = f * f * (3 - 2 * f);
                return Vector3.Lerp(keys[i - 1].Value, keys[i].Value, f);
            }
        }
        return keys[^1].Value;
    }
}
