using System.Globalization;
using System.Text.Json.Nodes;

namespace Host.Storage;

/// <summary>
/// How the stores keep numbers: every float as a double node, so a value reads back the same whether it came from
/// the file or was saved during this run; values JSON cannot hold (NaN, infinities) as their text.
/// </summary>
internal static class JsonNumbers
{
    public static JsonNode FromFloat(float value) =>
        float.IsFinite(value)
            ? JsonValue.Create((double)value)
            : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture));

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
        return v.TryGetValue(out string? s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
    }

    public static bool TryGetBool(JsonNode? node, out bool value)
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

    public static bool TryGetInt(JsonNode? node, out int value)
    {
        value = 0;
        if (node is not JsonValue v)
            return false;
        if (v.TryGetValue(out value))
            return true;
        if (v.TryGetValue(out double d) && d is >= int.MinValue and <= int.MaxValue && d == Math.Floor(d))
        {
            value = (int)d;
            return true;
        }
        return false;
    }
}
