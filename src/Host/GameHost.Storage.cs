using Host.Storage;

namespace Host;

// The save store and the preference store. A new host keeps both in memory until a data folder is chosen. Changes
// made during play reach the files at the end of a frame, at most once per StoreWriteInterval of real time (the
// money changes on every kill: one write a frame was most of a busy frame's allocations and a file rename each
// time); a scene load, a pause, a quit and a new data folder write at once. A process killed mid-play loses at
// most that interval's changes.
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

    /// <summary>The least real time, in seconds, between two writes of the stores made during play.</summary>
    public const float StoreWriteInterval = 1f;

    // Real time since the stores were last written, or since their first unwritten change.
    private float _sinceStoreWrite;

    /// <summary>Writes both stores' changes to their files now (the host does so on pause, on quit, on a scene load and during play once per <see cref="StoreWriteInterval"/>).</summary>
    public void FlushStores()
    {
        _save?.Flush();
        _preferences?.Flush();
        _sinceStoreWrite = 0;
    }

    private void FlushStoresAtFrameEnd(bool sceneLoaded)
    {
        if (_save?.HasUnwrittenChanges != true && _preferences?.HasUnwrittenChanges != true)
        {
            _sinceStoreWrite = 0;
            return;
        }
        _sinceStoreWrite += Clock.UnscaledDeltaTime;
        // A little slack: sixty frames of 1/60 s add up to a hair under a second in floats.
        if (sceneLoaded || HasQuit || _sinceStoreWrite >= StoreWriteInterval - 1e-4f)
            FlushStores();
    }
}
