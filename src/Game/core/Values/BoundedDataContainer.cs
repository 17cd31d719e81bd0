using System.Globalization;
using System.Numerics;
using Brenvo.Utilities;

namespace Brenvo.Databases;

/// <summary>
/// A stored counter that the game can only play within a range: a stored value outside it (a hand-edited or damaged
/// save) is read as the nearest bound, which is saved in its place with one warning, so that the rest of the record
/// stays as it was. The upper bound is asked for on every read, as it may come from a settings asset.
/// </summary>
public sealed class BoundedDataContainer<T> : DataContainer<T> where T : INumber<T>
{
    private readonly T _min;
    private readonly Func<T> _max;

    public BoundedDataContainer(string key, T defaultValue, T min, Func<T> max)
        : base(key, defaultValue, true, true)
    {
        _min = min;
        _max = max;
    }

    public override T Value
    {
        get
        {
            var stored = base.Value;
            var max = _max();
            var kept = T.IsNaN(stored) ? _min : stored < _min ? _min : stored > max ? max : stored;
            if (kept == stored)
                return stored;
            LazySugar.CurrentHost.Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "The saved {0} is {1}, beyond what the game can play ({2} to {3}); it is set to {4}.", Key, stored, _min, max, kept));
            base.Value = kept;
            return kept;
        }
        set => base.Value = value;
    }
}
