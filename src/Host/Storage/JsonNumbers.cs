/*
 * Turns floats into JSON nodes and reads stored values back as a float, bool, string or int. The
 * readers that take a StoredValue look at its form first: one holding a node goes on to the
 * JsonNode overload, the others are read directly. A false return means the value does not fit the
 * type, and JsonFileStore.Get then ignores the out value and gives its default.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Host.Storage;

/// <summary>
/// How the stores keep numbers: every float as a double node, so a value reads back the same whether it came from
/// the file or was saved during this run; values JSON cannot hold (NaN, infinities) as their text.
/// </summary>
internal static class JsonNumbers
{
    /// <summary>
    /// Widening to double is exact, so the cast in TryGetFloat gives back the same float.
    /// </summary>
    public static JsonNode FromFloat(float value) =>
        float.IsFinite(value)
            ? JsonValue.Create((double)value)
            : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture));

    public static bool TryGetFloat(in StoredValue stored, out float value)
    {
        if (stored.Form == StoredForm.Node)
            return TryGetFloat(stored.Node, out value);
        value = 0;
        if (!stored.TryGetNumber(out double d))
            return false;
        value = (float)d;
        return true;
    }

    public static bool TryGetBool(in StoredValue stored, out bool value) =>
        stored.Form == StoredForm.Node ? TryGetBool(stored.Node, out value) : stored.TryGetBool(out value);

    public static bool TryGetString(in StoredValue stored, out string value)
    {
        if (stored.Form == StoredForm.Node)
            return TryGetString(stored.Node, out value);
        value = "";
        return false;
    }

    public static bool TryGetInt(in StoredValue stored, out int value)
    {
        if (stored.Form == StoredForm.Node)
            return TryGetInt(stored.Node, out value);
        value = 0;
        if (!stored.TryGetNumber(out double d) || !IsWhole(d))
            return false;
        value = (int)d;
        return true;
    }

    /// <summary>
    /// NaN and infinities fail the range test, which also keeps the callers' cast to int from
    /// overflowing.
    /// </summary>
    private static bool IsWhole(double d) => d is >= int.MinValue and <= int.MaxValue && d == Math.Floor(d);

    public static bool TryGetFloat(JsonNode? node, out float value)
    {
        value = 0;
        if (node is not JsonValue v)
            return false;
        if (v.TryGetValue(out double d))
        {
            value = (float)d;
            return float.IsFinite(value); // beyond the float's range
        }
        // A node made in memory from a float or int may not convert to double, so each type is
        // tried.
        if (v.TryGetValue(out float f))
        {
            value = f;
            return true;
        }
        if (v.TryGetValue(out int i))
        {
            value = i;
            return true;
        }
        // Text counts only when it parses to a non-finite float: "NaN" is accepted, while "1.5"
        // returns false and so stays a string for JsonFileStore.KindOf.
        return v.TryGetValue(out string? s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
    }

    private static bool TryGetBool(JsonNode? node, out bool value)
    {
        value = false;
        return node is JsonValue v && v.TryGetValue(out value);
    }

    public static bool TryGetString(JsonNode? node, out string value)
    {
        value = "";
        if (node is not JsonValue v || !v.TryGetValue(out string? s))
            return false;
        value = s;
        return true;
    }

    private static bool TryGetInt(JsonNode? node, out int value)
    {
        value = 0;
        if (node is not JsonValue v)
            return false;
        if (v.TryGetValue(out value))
            return true;
        // A number written as 3.0 is not read as an int but passes here as 3; 2.5 and 3000000000
        // are refused.
        if (v.TryGetValue(out double d) && IsWhole(d))
        {
            value = (int)d;
            return true;
        }
        return false;
    }
}
