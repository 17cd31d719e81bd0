using Brenvo.Utilities;

namespace Brenvo;

/// <summary>The operating system's API level, read once, and whether the device counts as old (below 26).</summary>
public class AndroidHelper : SmartScript
{
    public const int DefaultAndroidApiLevel = 31;

    private static readonly (int ApiLevel, bool IsOld) Level = Read();

    public static int ApiLevel => Level.ApiLevel;

    public static bool IsOldDevice => Level.IsOld;

    /// <summary>The API level clamped to [1, 100], and whether it is below 26.</summary>
    internal static (int ApiLevel, bool IsOld) Classify(int sdkInt)
    {
        int level = Math.Clamp(sdkInt, 1, 100);
        return (level, level < 26);
    }

    private static (int, bool) Read()
    {
        try
        {
            return Classify(AndroidVersion.SDK_INT);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            throw;
        }
    }
}
