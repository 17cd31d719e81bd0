using System.Numerics;
using Host.Objects;

namespace Brenvo;

/// <summary>The templates a placing tool offers, and the offset it places them at; the running game reads none of it.</summary>
public class PrefabPlacer : Component
{
    internal SceneObject[] _prefabs = Array.Empty<SceneObject>();
    internal Vector3 _offset;

    public IReadOnlyList<SceneObject> Prefabs => _prefabs;

    public Vector3 Offset => _offset;
}
