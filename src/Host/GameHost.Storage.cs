using Host.Storage;

namespace Host;

// The save store and the preference store. A new host keeps both in memory until a data folder is chosen; their
// files are written at the end of each frame that changed them.
public sealed partial class GameHost
{
    private SaveStore? _save;
    private PreferenceStore? _preferences;

    /// <summary>The key-value save store.</summary>
    public SaveStore Save => _save ??= new SaveStore(null, Log);

    /// <summary>The preference store.</summary>
    public PreferenceStore Preferences => _preferences ??= new PreferenceStore(null, Log);

    /// <summary>Keeps both stores as files in <paramref name="folder"/>, reading what is there.</summary>
    public void UseDataFolder(string folder)
    {
        FlushStores();
        _save = new SaveStore(Path.Combine(folder, DataFolder.SaveFileName), Log);
        _preferences = new PreferenceStore(Path.Combine(folder, DataFolder.PreferencesFileName), Log);
    }

    /// <summary>Writes both stores' changes to their files now (the host does so at the end of every frame, on pause and on quit).</summary>
    public void FlushStores()
    {
        _save?.Flush();
        _preferences?.Flush();
    }
}
