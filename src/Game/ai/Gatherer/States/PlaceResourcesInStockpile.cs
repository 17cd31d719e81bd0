using Host.Objects;

/// <summary>Unloads the gatherer into its stockpile, one unit per tick.</summary>
public class PlaceResourcesInStockpile : AIState
{
    private readonly Gatherer _gatherer;

    public PlaceResourcesInStockpile(Gatherer gatherer) => _gatherer = gatherer;

    public override void OnEnter()
    {
    }

    public override void Tick()
    {
        // A unit leaves the load only when there is a pile to take it.
        var pile = _gatherer.StockPile;
        if (HostObject.IsAlive(pile) && _gatherer.Take())
            pile.Add();
    }

    public override void OnExit()
    {
    }
}
