namespace Brenvo;

/// <summary>
/// The operating system's version fields, read at each access. On the desktop there is no operating-system bridge:
/// the fields answer fixed values of a recent phone system.
/// </summary>
public static class AndroidVersion
{
    private static readonly IReadOnlyDictionary<string, object> versionInfo = new Dictionary<string, object>
    {
        ["BASE_OS"] = "",
        ["CODENAME"] = "REL",
        ["INCREMENTAL"] = "desktop",
        ["PREVIEW_SDK_INT"] = 0,
        ["RELEASE"] = "12",
        ["SDK"] = "31",
        ["SDK_INT"] = 31,
        ["SECURITY_PATCH"] = "",
    };

    public static string BASE_OS => Text("BASE_OS");

    public static string CODENAME => Text("CODENAME");

    public static string INCREMENTAL => Text("INCREMENTAL");

    public static string RELEASE => Text("RELEASE");

    public static string SDK => Text("SDK");

    public static string SECURITY_PATCH => Text("SECURITY_PATCH");

    public static int PREVIEW_SDK_INT => (int)versionInfo["PREVIEW_SDK_INT"];

    public static int SDK_INT => (int)versionInfo["SDK_INT"];

    /// <summary>Every field on its own line, as "NAME: value".</summary>
    public static string ALL_VERSION => string.Join("\n",
        $"BASE_OS: {BASE_OS}",
        $"CODENAME: {CODENAME}",
        $"INCREMENTAL: {INCREMENTAL}",
        $"PREVIEW_SDK_INT: {PREVIEW_SDK_INT}",
        $"RELEASE: {RELEASE}",
        $"SDK: {SDK}",
        $"SDK_INT: {SDK_INT}",
        $"SECURITY_PATCH: {SECURITY_PATCH}");

    private static string Text(string field) => (string)versionInfo[field];
}
