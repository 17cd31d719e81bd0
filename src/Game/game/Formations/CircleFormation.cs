/// <summary>
/// A ring only: every call clears all points (the centre that <see cref="FormationComponent.RecreateFormation"/> has
/// just made included) and lays the whole ring afresh, so it holds exactly as many points as asked for.
/// </summary>
public class CircleFormation : FormationComponent
{
    public override void PlaceAdditionalPointsInFormation(float radius, int additionalPointsCount)
    {
        ClearPoints();
        base.PlaceAdditionalPointsInFormation(radius, additionalPointsCount);
    }
}
