using System.Globalization;
using Host.Objects;
using Host.UI;

/// <summary>A label under a gatherer that shows its load as a whole number.</summary>
public class GatheredText : Component
{
    private Label? _text;

    protected override void OnCreate() => _text = GetComponent<Label>();

    protected override void OnStart()
    {
        var gatherer = SceneObject.GetComponentInParent<Gatherer>();
        if (gatherer is not null)
            gatherer.OnGatheredChanged += Show;
    }

    private void Show(int gathered)
    {
        if (_text is not null)
            _text.Text = gathered.ToString(CultureInfo.InvariantCulture);
    }
}
