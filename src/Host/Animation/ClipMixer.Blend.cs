using System.Numerics;
using Host.Mathematics;

namespace Host.Animation;

// Writing the blended pose. Layers are taken from the highest down; inside a layer, the states that move a
// property of a bone share it by weight; what no state takes stays at the rest pose. Channels of the object
// itself (root motion) blend their change since the last frame instead, which then moves the object.
internal sealed partial class ClipMixer
{
    private static readonly Comparison<AnimationState> ByLayerDescending = (a, b) => b.Layer.CompareTo(a.Layer);

    // The playing states in blend order, made anew for every pose: one scratch array for all the mixers of a thread
    // (a pose is written in one go, and tests run hosts side by side on threads of their own).
    [ThreadStatic]
    private static AnimationState[]? _blend;

    /// <summary>Writes the blended pose; the root moves only when <paramref name="rootMotion"/> is on.</summary>
    public void Apply(bool rootMotion)
    {
        bool any = false;
        for (int i = 0; i < _playingCount; i++)
            any |= PlayingAt(i).Weight > 0;
        if (!any)
            return;
        if (_layersChanged)
        {
            SortStable();
            _layersChanged = false;
        }

        foreach (var b in _bones)
        {
            b.Remaining[0] = b.Remaining[1] = b.Remaining[2] = 1f;
            b.Position = Vector3.Zero;
            b.Rotation = default;
            b.Scale = Vector3.Zero;
        }

        // Only the playing states give anything: they are blended in the order of the whole list, layer by layer, so
        // that every sum is made in the same order as a walk over all the states would make it.
        var blend = OrderPlaying(out int n);
        int start = 0;
        while (start < n)
        {
            int end = start;
            while (end < n && blend[end].Layer == blend[start].Layer)
                end++;
            BlendLayer(blend, start, end);
            start = end;
        }
        Array.Clear(blend, 0, n);

        foreach (var b in _bones)
        {
            if (b.Transform.IsDestroyed)
                continue;
            var turn = b.Rotation + Quaternion.Identity * b.Remaining[1];
            turn = turn.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(turn);
            var t = b.Transform;
            if (b.IsRoot)
            {
                // Never back to a stored place: whatever else moves the object (an agent, physics) is kept.
                if (rootMotion)
                {
                    t.LocalPosition += Vector3.Transform(b.Position, t.LocalRotation);
                    t.LocalRotation *= turn;
                }
            }
            else
            {
                t.LocalPosition = b.RestPosition + b.Position;
                t.LocalRotation = b.RestRotation * turn;
                t.LocalScale = b.RestScale * (Vector3.One + b.Scale);
            }
        }
        RememberRoots();
    }

    // Two passes over the layer's channels: the first sums the weights that want each property of each bone, the
    // second shares the weight those bones still have left out among them.
    private void BlendLayer(AnimationState[] blend, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var s = blend[i];
            if (!s.Enabled || s.Weight <= 0)
                continue;
            float w = s.Weight;
            var channels = s.Clip.ChannelList;
            var slots = s.ChannelBones;
            for (int c = 0; c < channels.Count; c++)
            {
                int slot = slots[c];
                if (slot >= 0)
                    _bones[slot].LayerSum[(int)channels[c].Property] += w;
            }
        }
        for (int i = start; i < end; i++)
        {
            var s = blend[i];
            if (!s.Enabled || s.Weight <= 0)
                continue;
            float w = s.Weight, sampleTime = s.SampleTime;
            var channels = s.Clip.ChannelList;
            var slots = s.ChannelBones;
            for (int c = 0; c < channels.Count; c++)
            {
                int slot = slots[c];
                if (slot >= 0)
                    Blend(_bones[slot], (int)channels[c].Property, w, s, channels[c], sampleTime);
            }
        }
        foreach (var b in _bones)
        {
            for (int p = 0; p < 3; p++)
            {
                float sum = b.LayerSum[p];
                if (sum <= 0)
                    continue;
                b.Remaining[p] -= MathF.Min(b.Remaining[p], MathF.Min(sum, 1f));
                b.LayerSum[p] = 0;
            }
        }
    }

    private static void Blend(Bone b, int prop, float w, AnimationState s, ClipChannel channel, float sampleTime)
    {
        float sum = b.LayerSum[prop];
        float eff = w * MathF.Min(b.Remaining[prop], MathF.Min(sum, 1f)) / sum;
        var value = b.IsRoot ? RootChange(s, channel) : channel.Sample(sampleTime);
        switch (prop)
        {
            case 0: b.Position += value * eff; break;
            case 1:
                var q = b.IsRoot ? RootTurn(s, channel) : Euler.ToQuaternion(value);
                if (q.W < 0) q = -q; // keep every turn on the identity's side so that they add up
                b.Rotation += q * eff;
                break;
            default: b.Scale += value * eff; break;
        }
    }

    /// <summary>A root position channel's change since the last pose, across a loop's wrap when there was one.</summary>
    private static Vector3 RootChange(AnimationState s, ClipChannel channel)
    {
        if (channel.Property != ClipProperty.Position)
            return Vector3.Zero;
        var now = channel.Sample(s.SampleTime);
        if (s.WrapsThisFrame > 0)
            return channel.Sample(s.Length) - s.RootLastPosition + now - channel.Sample(0);
        if (s.WrapsThisFrame < 0)
            return channel.Sample(0) - s.RootLastPosition + now - channel.Sample(s.Length);
        return now - s.RootLastPosition;
    }

    /// <summary>A root rotation channel's turn since the last pose (see <see cref="RootChange"/>).</summary>
    private static Quaternion RootTurn(AnimationState s, ClipChannel channel)
    {
        var now = Euler.ToQuaternion(channel.Sample(s.SampleTime));
        var last = Euler.ToQuaternion(s.RootLastRotation);
        if (s.WrapsThisFrame != 0)
        {
            bool forward = s.WrapsThisFrame > 0;
            var leave = Euler.ToQuaternion(channel.Sample(forward ? s.Length : 0));
            var enter = Euler.ToQuaternion(channel.Sample(forward ? 0 : s.Length));
            return Quaternion.Inverse(last) * leave * Quaternion.Inverse(enter) * now;
        }
        return Quaternion.Inverse(last) * now;
    }

    private void RememberRoots()
    {
        for (int i = 0; i < _playingCount; i++)
        {
            var s = PlayingAt(i);
            s.RememberRoot(s.SampleTime);
            s.WrapsThisFrame = 0;
        }
    }

    // The playing states in blend order, in the thread's scratch array.
    private AnimationState[] OrderPlaying(out int n)
    {
        n = _playingCount;
        var blend = _blend;
        if (blend is null || blend.Length < n)
            _blend = blend = new AnimationState[Math.Max(16, n)];
        for (int i = 0; i < n; i++)
        {
            var s = PlayingAt(i);
            int j = i - 1;
            while (j >= 0 && blend[j].MixIndex > s.MixIndex)
            {
                blend[j + 1] = blend[j];
                j--;
            }
            blend[j + 1] = s;
        }
        return blend;
    }

    private void SortStable()
    {
        // Insertion sort: stable, no allocation, and the list is short and nearly sorted.
        for (int i = 1; i < _states.Count; i++)
        {
            var s = _states[i];
            int j = i - 1;
            while (j >= 0 && ByLayerDescending(_states[j], s) > 0)
            {
                _states[j + 1] = _states[j];
                j--;
            }
            _states[j + 1] = s;
        }
        for (int i = 0; i < _states.Count; i++)
            _states[i].MixIndex = i;
    }
}
