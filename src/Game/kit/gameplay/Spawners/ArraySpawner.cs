using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>The settings of a grid of templates laid out while the scene is edited; the running game reads none of them.</summary>
public class ArraySpawner : SmartScript
{
    internal Vector3 _count;
    internal float _step;
    internal SceneObject[] _prefabs = Array.Empty<SceneObject>();
    internal bool _shuffle = true;
    internal bool _rebuildOnStart;
    internal Transform? _folder;
    internal bool _fromMiddle;
    internal AutoCountMode _autoCountMode = AutoCountMode.None;
    internal bool _showGizmo = true;
    internal bool _replayOnRebuild;
}
