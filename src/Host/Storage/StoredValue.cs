using System.Text.Json;
using System.Text.Json.Nodes;

namespace Host.Storage;

/// <summary>
/// One value of a store. A whole number, a finite float or a truth value given during the run is kept as it is: the
/// money changes on every kill, and a JSON node for each change would be garbage. Every other value, and everything
/// read from the file, is kept as its JSON node. Both kinds read and write alike.
/// </summary>
internal readonly struct StoredValue
{
    private readonly double _number;

    private StoredValue(JsonNode? node, double number, StoredForm form)
    {
        Node = node;
        _number = number;
        Form = form;
    }

    public StoredForm Form { get; }

    /// <summary>The node of a value kept as one (null also for a JSON null).</summary>
    public JsonNode? Node { get; }

    public static StoredValue Of(JsonNode? node) => new(node, 0, StoredForm.Node);

    public static StoredValue Of(int value) => new(null, value, StoredForm.Int);

    /// <summary>A float JSON cannot hold (NaN, an infinity) is kept as its text, as the file keeps it.</summary>
    public static StoredValue Of(float value) =>
        float.IsFinite(value) ? new(null, value, StoredForm.Double) : Of(JsonNumbers.FromFloat(value));

    public static StoredValue Of(bool value) => new(null, value ? 1 : 0, StoredForm.Bool);

    public bool TryGetNumber(out double number)
    {
        number = _number;
        return Form is StoredForm.Int or StoredForm.Double;
    }

    public bool TryGetBool(out bool value)
    {
        value = _number != 0;
        return Form == StoredForm.Bool;
    }

    /// <summary>The value as a node of its own (for a log line: this makes one for a value kept as it is).</summary>
    public JsonNode? ToNode() => Form switch
    {
        StoredForm.Int => JsonValue.Create((int)_number),
        StoredForm.Double => JsonValue.Create(_number),
        StoredForm.Bool => JsonValue.Create(_number != 0),
        _ => Node,
    };

    public void WriteTo(Utf8JsonWriter writer)
    {
        switch (Form)
        {
            case StoredForm.Int:
                writer.WriteNumberValue((int)_number);
                break;
            case StoredForm.Double:
                writer.WriteNumberValue(_number);
                break;
            case StoredForm.Bool:
                writer.WriteBooleanValue(_number != 0);
                break;
            default:
                if (Node is null)
                    writer.WriteNullValue();
                else
                    Node.WriteTo(writer);
                break;
        }
    }
}

internal enum StoredForm : byte
{
    Node,
    Int,
    Double,
    Bool,
}
