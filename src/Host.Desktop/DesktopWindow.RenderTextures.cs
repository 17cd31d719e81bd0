using Host.Desktop.Drawing;
using Host.Objects;
using Host.Rendering;
using Raylib_cs;

namespace Host.Desktop;

// Cameras with a target texture draw into it before the main picture: every layer's world pass, under that camera,
// into a texture of its size. Layers skip objects the camera's culling mask leaves out; the screen pass is not run.
public sealed partial class DesktopWindow
{
    // Colour blends as usual; alpha adds up, so a texture cleared to clear ends up with the coverage drawn into it.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly List<Camera> _textureCameras = new();

    // Cameras whose texture could not be drawn: said once each, not on every frame that tries again.
    private readonly HashSet<Camera> _failedTextureCameras = new(ReferenceEqualityComparer.Instance);
    private readonly RenderTargets _renderTargets = new();

    /// <summary>The graphics-card pictures of the host's render textures, for UI that shows them.</summary>
    public RenderTargets RenderTextures => _renderTargets;

    private void DrawTextureCameras()
    {
        _textureCameras.Clear();
        _host.FindAll(_textureCameras);
        for (int i = 0; i < _textureCameras.Count; i++)
        {
            var camera = _textureCameras[i];
            if (!camera.Enabled || camera.TargetTexture is not { } texture || HostObject.IsEmpty(texture))
                continue;
            try
            {
                DrawIntoTexture(camera, texture);
            }
            catch (Exception e)
            {
                if (_failedTextureCameras.Add(camera))
                    _host.Log.Exception(e);
            }
        }
        _textureCameras.Clear();
        _failedTextureCameras.RemoveWhere(static c => c.IsDestroyed);
        _renderTargets.ReleaseDestroyed();
    }

    private void DrawIntoTexture(Camera camera, Host.Rendering.RenderTexture texture)
    {
        var target = _renderTargets.Acquire(texture);
        _context.Camera = camera;
        _context.Width = texture.Width;
        _context.Height = texture.Height;
        Raylib.BeginTextureMode(target);
        try
        {
            FullClear.Clear(RaylibSpace.ToRaylib(camera.Background));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            DrawWorld(camera);
            Raylib.EndBlendMode();
        }
        finally
        {
            Raylib.EndTextureMode();
        }
    }
}
