using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Utilities;

namespace Brenvo;

internal static class RecentLevel
{
    /// <summary>Loads the progress record's last scene number, loader and record both found by the lazy lookup.</summary>
    public static void Load()
    {
        var loader = LazySugar.FindLazy<SceneLoader>()
            ?? throw new InvalidOperationException("There is no scene loader to load the recent level.");
        var record = LazySugar.FindLazy<GameProgressionDatabase>()
            ?? throw new InvalidOperationException("There is no progress record to read the recent level from.");
        loader.LoadLevel(record.LastSceneNumber.Value);
    }
}
