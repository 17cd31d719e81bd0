using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>The spawn of the random spawners: a copy of a random entry, at the spawner, unturned, as its child.</summary>
internal static class RandomSpawn
{
    public static SceneObject? From(Component spawner, List<SceneObject> prefabs, ref SpawnReport report)
    {
        if (prefabs.IsNullOrEmpty())
            return report.Nothing(spawner, EnumerableSugar.EmptyListMessage);
        var original = prefabs.GetRandomElement();
        return spawner.Host.Instantiate(original, spawner.Transform.Position, Quaternion.Identity, spawner.Transform);
    }
}
