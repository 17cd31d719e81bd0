using System.Numerics;
using Host.Objects;

/// <summary>
/// Keeps a list of point objects, empty children of its object laid out by a rule. The base kind holds a centre
/// point and a ring around it; <see cref="CircleFormation"/> holds the ring only and <see cref="SnakeFormation"/> a
/// line behind the centre. The points move with the formation object and end with it or at the next clear.
/// </summary>
public class FormationComponent : Component
{
    public const string PointName = "FormationPoint";

    /// <summary>The point objects, in order.</summary>
    public List<Transform> FormationPoints = new();

    /// <summary>
    /// Clears the points, puts point 0 at the origin's ground position (its height dropped) and lays the kind's
    /// additional points around it.
    /// </summary>
    public virtual void RecreateFormation(Vector3 originalPoint, float radius, int additionalPointsCount)
    {
        ClearPoints();
        var centre = Host.CreateObject(PointName);
        centre.Transform.Position = new Vector3(originalPoint.X, 0, originalPoint.Z);
        centre.Transform.SetParent(Transform, worldPositionStays: true);
        FormationPoints.Add(centre.Transform);
        PlaceAdditionalPointsInFormation(radius, additionalPointsCount);
    }

    /// <summary>Destroys every point object that still exists (others' code may have destroyed some) and empties the list.</summary>
    public virtual void ClearPoints()
    {
        foreach (var point in FormationPoints)
            if (HostObject.IsAlive(point))
                Host.Destroy(point.SceneObject);
        FormationPoints.Clear();
    }

    /// <summary>
    /// Appends a ring of <paramref name="additionalPointsCount"/> points of <paramref name="radius"/> around the
    /// object, from local +x toward local +z. Existing points stay, so a second call adds a second ring.
    /// </summary>
    public virtual void PlaceAdditionalPointsInFormation(float radius, int additionalPointsCount)
    {
        for (int i = 0; i < additionalPointsCount; i++)
        {
            float angle = i * MathF.PI * 2 / additionalPointsCount;
            AddLocalPoint(new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius));
        }
    }

    /// <summary>Appends a new point object at a local position of the formation object.</summary>
    protected void AddLocalPoint(Vector3 localPosition)
    {
        var point = Host.CreateObject(PointName, Transform);
        point.Transform.LocalPosition = localPosition;
        FormationPoints.Add(point.Transform);
    }
}
