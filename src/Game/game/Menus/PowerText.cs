using Host.Objects;
using Host.UI;

/// <summary>Marks a label of the shop: takes the label on its object when created and writes nothing to it.</summary>
public class PowerText : Component
{
    /// <summary>The label on this object, taken when the component was created.</summary>
    public Label? Text { get; private set; }

    protected override void OnCreate() => Text = GetComponent<Label>();
}
