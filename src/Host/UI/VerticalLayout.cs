namespace Host.UI;

/// <summary>Places the children in a column, top to bottom (see <see cref="LinearLayout"/>).</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override bool Vertical => true;
}
