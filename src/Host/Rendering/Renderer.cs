using Host.Objects;

namespace Host.Rendering;

/// <summary>Base of the components that draw something of their object; the drawing backend finds the enabled ones here.</summary>
public abstract class Renderer : Component
{
    private Material? _material;

    /// <summary>The material shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>This renderer's own material: the shared one is copied on first access, so changes stay local.</summary>
    public Material Material
    {
        get
        {
            if (_material is null)
                _material = new Material();
            else if (!_ownsMaterial)
                _material = _material.Clone();
            _ownsMaterial = true;
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    [NonSerialized]
    private bool _ownsMaterial;

    /// <summary>The colour of this renderer's material (a per-instance colour: setting it copies a shared material).</summary>
    public Color Color
    {
        get => _material?.Color ?? Color.White;
        set => Material.Color = value;
    }

    protected override void OnEnable() => Host.Renderers.Add(this);

    protected override void OnDisable() => Host.Renderers.Remove(this);
}
