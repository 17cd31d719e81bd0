using System.Globalization;
using System.Numerics;
using Host.Animation;
using Host.Objects;
using Host.Rendering;
using Host.UI;

/// <summary>
/// Where gatherers unload. A fresh pile counts 1; every unit added raises the count, shown as "count/max" by a
/// screen label kept over the pile, and fills the animator's "Pct" up to <see cref="_maxHeld"/>. The count has no
/// upper limit; past <see cref="_maxHeld"/> the display stays full.
/// </summary>
public class StockPile : Component
{
    public static readonly int Pct = Animator.ParameterId("Pct");

    public Label? _stockpileText;

    public int _maxHeld = 2000;

    private Animator? _animator;
    private int _gathered;

    [NonSerialized] private bool _started;
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private readonly List<Camera> _cameras = new();

    /// <summary>Units held, the 1 of a fresh pile included.</summary>
    public int Gathered => _gathered;

    protected override void OnCreate() => _animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        // The count starts once: a pile switched off and on again keeps what it was given.
        if (_started)
            return;
        _started = true;
        _gathered = 0;
        Add();
    }

    /// <summary>One unit more.</summary>
    public void Add()
    {
        _gathered++;
        _animator?.SetFloat(Pct, Math.Clamp((float)_gathered / _maxHeld, 0, 1));
        if (_stockpileText is not null)
            _stockpileText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _gathered, _maxHeld);
    }

    protected override void OnUpdate()
    {
        if (HostObject.IsEmpty(_stockpileText))
            return;
        if (HostObject.IsEmpty(_camera))
            _camera = Camera.Main(Host, _cameras);
        var camera = _camera;
        if (HostObject.IsEmpty(camera))
            return;
        var p = camera.WorldToScreenPoint(Transform.Position);
        _stockpileText.Transform.Position = new Vector3(p.X, p.Y, 0);
    }
}
