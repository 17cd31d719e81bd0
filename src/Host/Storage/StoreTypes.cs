namespace Host.Storage;

/// <summary>What a key of each type should hold, as the stores' log lines name it.</summary>
internal static class StoreTypes
{
    public const string Bool = "true or false";
    public const string Int = "a whole number from -2147483648 to 2147483647";
    public const string Float = "a number within the range of a float";
    public const string String = "a text";
    public const string StringList = "a list of texts";
}
