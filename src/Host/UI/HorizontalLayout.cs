namespace Host.UI;

/// <summary>Places the children in a row, left to right (see <see cref="LinearLayout"/>).</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override bool Vertical => false;
}
