using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>A coin: its pick adds its cost to the money and shows its pick effect.</summary>
public class Coin : Collectable
{
    internal int _cost = 1;

    /// <summary>Shown when the coin is picked; may be left empty.</summary>
    internal SceneObject? _pickEffect;

    protected override void OnPick(SceneObject owner)
    {
        var db = CommonGameplayFacade._db
            ?? throw new InvalidOperationException("The scene has no GameProgressionDatabase to credit the coin to.");
        db.Money.Value += _cost;
        _pickEffect.On();
    }
}
