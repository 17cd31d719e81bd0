using System.Numerics;
using Host.Tweening;

namespace Host.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Sprite"/> in the world at its object's position: a flat picture
/// <see cref="Size"/> world units across (times the object's scale), in its material's colour (white without one),
/// turned to face the camera or lying in the object's own x-y plane. Drawn after the scene's meshes, blended,
/// hidden by nearer geometry, the farthest sprites first. Its colour and alpha can be tweened.
/// </summary>
public sealed class SpriteRenderer : Renderer, IAlphaTarget, IColorTarget
{
    private Vector2 _size = Vector2.One;

    /// <summary>The picture; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Width and height in world units before the object's scale (negative values count as 0).</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>The point of the picture at the object's position, as fractions of its size (0,0 bottom-left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>True: the picture always faces the camera, upright on the screen. False: it lies in the object's x-y plane.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>Mirror the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>The opacity part of the colour.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Sizes the picture from its natural size at <paramref name="pixelsPerUnit"/> pixels per world unit.</summary>
    public void SetNativeSize(float pixelsPerUnit = 100f)
    {
        if (Sprite is { } sprite && pixelsPerUnit > 0)
            Size = new Vector2(sprite.Width, sprite.Height) / pixelsPerUnit;
    }
}
