using System.Numerics;

/// <summary>A line behind the centre: point i at local (0, 0, -i × spacing), after the points already there.</summary>
public class SnakeFormation : FormationComponent
{
    public override void PlaceAdditionalPointsInFormation(float spaceBetween, int additionalPointsCount)
    {
        for (int i = 1; i <= additionalPointsCount; i++)
            AddLocalPoint(new Vector3(0, 0, -i * spaceBetween));
    }
}
