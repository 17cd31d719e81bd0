namespace Host.Storage;

/// <summary>Where the save and preference files live.</summary>
public static class DataFolder
{
    public const string SaveFileName = "save.json";
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The platform's usual per-user data folder for this game.</summary>
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "SquadShooter");
}
