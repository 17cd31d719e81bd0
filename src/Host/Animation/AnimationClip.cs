using System.Numerics;
using Host.Assets;

namespace Host.Animation;

/// <summary>
/// A motion made by code: channels that move the child transforms (bones) of a character by offsets from their
/// rest pose, over <see cref="Length"/> seconds. Channels whose bone a character lacks are skipped, so one clip
/// serves every character built with the same bone names.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<ClipChannel> _channels = new();
    private float _length;

    public AnimationClip(string name, float length, AnimationWrapMode wrapMode = AnimationWrapMode.Loop)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>Seconds of one play-through (at least 0.001).</summary>
    public float Length
    {
        get => _length;
        set => _length = float.IsFinite(value) ? Math.Max(0.001f, value) : 1f;
    }

    /// <summary>What the clip does at its end unless its state says otherwise.</summary>
    public AnimationWrapMode WrapMode { get; set; }

    public IReadOnlyList<ClipChannel> Channels => _channels;

    // The list itself, for the mixer's walks over every channel of every frame.
    internal List<ClipChannel> ChannelList => _channels;

    /// <summary>True when some channel moves the animated object itself.</summary>
    public bool HasRootMotion => _channels.Exists(c => c.IsRoot);

    /// <summary>Adds a channel; a clip holds one channel per bone and property.</summary>
    public AnimationClip Add(ClipChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (_channels.Exists(c => c.Path == channel.Path && c.Property == channel.Property))
            throw new ArgumentException($"The clip '{Name}' already moves the {channel.Property} of '{channel.Path}'; put all axes in one channel.", nameof(channel));
        _channels.Add(channel);
        return this;
    }

    /// <summary>Adds a channel from (time, value) pairs.</summary>
    public AnimationClip Add(string path, ClipProperty property, params (float Time, Vector3 Value)[] keys) =>
        Add(new ClipChannel(path, property, keys.Select(k => new ClipKey(k.Time, k.Value)).ToArray()));

    /// <summary>Adds a rotation channel that swings about one axis through the given angles, evenly spaced over the clip.</summary>
    public AnimationClip Swing(string path, Vector3 axis, params float[] degrees)
    {
        if (degrees.Length == 0)
            throw new ArgumentException("A swing needs at least one angle.", nameof(degrees));
        var keys = new ClipKey[degrees.Length];
        float step = degrees.Length == 1 ? 0 : Length / (degrees.Length - 1);
        for (int i = 0; i < degrees.Length; i++)
            keys[i] = new ClipKey(i * step, axis * degrees[i]);
        return Add(new ClipChannel(path, ClipProperty.Rotation, keys));
    }

    /// <summary>Adds a position channel through the given offsets, evenly spaced over the clip.</summary>
    public AnimationClip Move(string path, params Vector3[] offsets)
    {
        if (offsets.Length == 0)
            throw new ArgumentException("A move needs at least one offset.", nameof(offsets));
        var keys = new ClipKey[offsets.Length];
        float step = offsets.Length == 1 ? 0 : Length / (offsets.Length - 1);
        for (int i = 0; i < offsets.Length; i++)
            keys[i] = new ClipKey(i * step, offsets[i]);
        return Add(new ClipChannel(path, ClipProperty.Position, keys));
    }
}
