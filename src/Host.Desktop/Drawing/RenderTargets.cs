using Host.Mathematics;
using Host.Objects;
using Host.Rendering;
using Raylib_cs;
using HostColor = Host.Rendering.Color;
using RenderTexture = Host.Rendering.RenderTexture;

namespace Host.Desktop.Drawing;

/// <summary>
/// The graphics-card textures behind the host's <see cref="RenderTexture"/> assets: made when a camera first draws
/// into one, made again when its size changes, freed when the asset is destroyed or the window closes. UI that shows
/// a render texture (raw images) finds the last picture drawn into it here.
/// <para>
/// The pictures hold premultiplied colour (a camera clearing to a clear background leaves its empty parts fully
/// transparent), so <see cref="Draw"/> blends them as such; code drawing <see cref="TryGetTexture"/> itself should
/// use the premultiplied blend mode and flip the picture vertically, as OpenGL keeps it upside down.
/// </para>
/// </summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, Target> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> _stale = new();

    internal RenderTargets()
    {
    }

    /// <summary>Textures on the graphics card now.</summary>
    public int Count => _targets.Count;

    /// <summary>The last picture drawn into <paramref name="texture"/>; false when no camera has drawn into it yet.</summary>
    public bool TryGetTexture(RenderTexture texture, out Texture2D gpuTexture)
    {
        if (_targets.TryGetValue(texture, out var target) && target.Drawn)
        {
            gpuTexture = target.Gpu.Texture;
            return true;
        }
        gpuTexture = default;
        return false;
    }

    /// <summary>
    /// Draws the last picture of <paramref name="texture"/> stretched over a rectangle of the screen pass (host screen
    /// coordinates), tinted; false (and nothing drawn) when no camera has drawn into it yet.
    /// </summary>
    public bool Draw(DrawContext context, RenderTexture texture, Rect screenRect, HostColor tint)
    {
        if (!TryGetTexture(texture, out var gpu))
            return false;
        var source = new Rectangle(0, 0, gpu.Width, -gpu.Height);
        // Premultiplied pictures need a premultiplied tint.
        var premultiplied = new HostColor(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(gpu, source, context.ToWindow(screenRect), System.Numerics.Vector2.Zero, 0, RaylibSpace.ToRaylib(premultiplied));
        Raylib.EndBlendMode();
        return true;
    }

    /// <summary>The texture to draw <paramref name="texture"/> into, at its current size; counts as drawn from now on.</summary>
    internal RenderTexture2D Acquire(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target))
        {
            if (target.Gpu.Texture.Width == texture.Width && target.Gpu.Texture.Height == texture.Height)
            {
                target.Drawn = true;
                return target.Gpu;
            }
            Raylib.UnloadRenderTexture(target.Gpu);
            _targets.Remove(texture);
        }
        var gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        if (!Raylib.IsRenderTextureValid(gpu))
            throw new InvalidOperationException($"The render texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be made on the graphics card.");
        Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        _targets[texture] = new Target(gpu) { Drawn = true };
        return gpu;
    }

    /// <summary>Frees the textures of destroyed assets.</summary>
    internal void ReleaseDestroyed()
    {
        foreach (var (texture, _) in _targets)
            if (HostObject.IsEmpty(texture))
                _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadRenderTexture(_targets[texture].Gpu);
            _targets.Remove(texture);
        }
        _stale.Clear();
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var target in _targets.Values)
            Raylib.UnloadRenderTexture(target.Gpu);
        _targets.Clear();
    }

    private sealed class Target(RenderTexture2D gpu)
    {
        public RenderTexture2D Gpu { get; } = gpu;

        public bool Drawn { get; set; }
    }
}
