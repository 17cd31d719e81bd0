using System.Numerics;
using Host.Objects;

/// <summary>
/// A resource node: <see cref="_totalAvailable"/> units that gatherers take one by one. The node shrinks with what
/// is left (to half its size at half its units) and disappears when the last unit is taken.
/// </summary>
public class GatherableResource : Component
{
    public int _totalAvailable = 20;

    private int _available;

    [NonSerialized] private bool _filled;

    /// <summary>Units left.</summary>
    public int Available => _available;

    public bool IsDepleted => _available <= 0;

    protected override void OnEnable()
    {
        // Filled on the first enable only: a node switched off and on again keeps what is left, so no unit is made
        // twice. A dropped load sets its amount right after this, when its copy is made.
        if (_filled)
            return;
        _filled = true;
        _available = _totalAvailable;
    }

    /// <summary>Takes one unit, if there is one left.</summary>
    public bool Take()
    {
        if (_available <= 0)
            return false;
        _available--;
        UpdateSize();
        return true;
    }

    /// <summary>Sets the units left; the size follows at the next <see cref="Take"/>.</summary>
    public void SetAvailable(int amount) => _available = amount;

    /// <summary>Moves the node onto the walkable ground within 5 units, when there is such a point.</summary>
    public void Snap()
    {
        if (Host.Navigation.NearestWalkablePoint(Transform.Position, 5, out var point))
            Transform.Position = point;
    }

    private void UpdateSize()
    {
        float f = (float)_available / _totalAvailable;
        if (f > 0 && f < 1)
            Transform.LocalScale = new Vector3(f);
        else if (f <= 0)
            SceneObject.SetActive(false);
    }
}
