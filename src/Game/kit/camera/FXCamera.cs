using Brenvo.Utilities;
using Host.Logging;
using Host.Objects;
using Host.Rendering;
using Host.Tasks;

namespace Brenvo;

/// <summary>
/// A camera that draws effects into its render texture, which raw images on the screen UI show, so that particles
/// can appear above the UI. Before its first frame it hands its texture to every active <see cref="FXRenderTexture"/>
/// of the scene and takes the particle objects under it; all of them are switched off until played.
/// <para>
/// <see cref="PlayFX"/> switches a type's particle object and raw image on (restarting them) for the type's
/// lifetime; a play while the type shows extends the showing to the last play's end. The camera itself draws only
/// while some type shows, so an idle effect camera costs the frame nothing. A camera without a render texture shows
/// nothing: its plays are refused with one log line.
/// </para>
/// </summary>
public class FXCamera : SmartScript
{
    public const string MissingTypeMessage = "FXCamera does not contain type: ";
    public const string NotPreparedMessage = "Some objects of this fx type was not prepared!";
    public const string NoTextureMessage = "FXCamera on '{0}' has no render texture to draw into; its effects are not shown.";

    internal FXRenderTexture[] _textures = Array.Empty<FXRenderTexture>();
    internal FXRenderTextureParticle[] _particles = Array.Empty<FXRenderTextureParticle>();
    internal Dictionary<FXRenderTextureType, float> _lastTimeUsages = new(ReferenceEqualityComparer.Instance);
    internal FXRenderTextureType?[] _supportedTypes = Array.Empty<FXRenderTextureType?>();

    private Camera? _camera;
    private RenderTexture? _texture;
    private readonly HashSet<FXRenderTextureType> _showing = new(ReferenceEqualityComparer.Instance);
    private bool _noTextureLogged;

    // Counts the plays of each type, so that only the last play's end switches the type off (the game clock is a
    // double, the recorded times floats: comparing them could leave an effect on for good).
    private readonly Dictionary<FXRenderTextureType, int> _plays = new(ReferenceEqualityComparer.Instance);

    /// <summary>True when <paramref name="type"/> is among the types of the particle objects under this camera.</summary>
    public bool HasType(FXRenderTextureType? type) => type is not null && Array.IndexOf(_supportedTypes, type) >= 0;

    /// <summary>Plays <paramref name="type"/>; returns at once, the showing runs on its own.</summary>
    public void PlayFX(FXRenderTextureType? type) => Play(type).Forget();

    /// <summary>Plays a random supported type (the editor's "Play random" button).</summary>
    public void PlayRandom() => PlayFX(_supportedTypes.GetRandomElement());

    protected override void OnStart()
    {
        _camera = Get<Camera>();
        _texture = _camera?.TargetTexture;
        if (HostObject.IsEmpty(_texture))
            _texture = null;
        _textures = Finds<FXRenderTexture>();
        foreach (var t in _textures)
        {
            t.RenderTexture = _texture;
            t.SceneObject.SetActive(false);
        }
        _particles = ChildrenGets<FXRenderTextureParticle>();
        _supportedTypes = new FXRenderTextureType?[_particles.Length];
        for (int i = 0; i < _particles.Length; i++)
        {
            _supportedTypes[i] = _particles[i].type;
            _particles[i].SceneObject.SetActive(false);
        }
        Host.Log.Info($"FXCamera '{Name}' supports {_supportedTypes.Length} types");
        Draws(false);
    }

    private async Task Play(FXRenderTextureType? type)
    {
        Host.Log.Info("Start");
        if (!HasType(type))
            throw new InvalidOperationException(MissingTypeMessage + (type?.Name ?? "null"));
        var image = FirstAlive(_textures, type!, static t => t.type);
        var particle = FirstAlive(_particles, type!, static p => p.type);
        if (image is null || particle is null)
            throw new InvalidOperationException(NotPreparedMessage);
        if (!HasTexture())
            return;
        image.SceneObject.Reactivate();
        particle.SceneObject.Reactivate();
        _showing.Add(type!);
        Draws(true);
        _lastTimeUsages[type!] = (float)Host.Clock.Time;
        int play = _plays[type!] = _plays.GetValueOrDefault(type!) + 1;
        await GameplaySugar.Seconds(type!.lifetime);
        if (IsDestroyed || _plays[type] != play)
            return;
        image.SceneObject.Off();
        particle.SceneObject.Off();
        _showing.Remove(type);
        Draws(_showing.Count > 0);
    }

    private void Draws(bool on)
    {
        if (HostObject.IsAlive(_camera))
            _camera.Enabled = on;
    }

    // The camera's texture may be destroyed after the start: then nothing can show, and it is said once.
    private bool HasTexture()
    {
        if (HostObject.IsAlive(_texture))
            return true;
        Host.Log.Once(LogLevel.Warning, ref _noTextureLogged, NoTextureMessage, Name);
        return false;
    }

    private static T? FirstAlive<T>(T[] items, FXRenderTextureType type, Func<T, FXRenderTextureType?> typeOf) where T : SmartScript
    {
        foreach (var item in items)
            if (HostObject.IsAlive(item) && ReferenceEquals(typeOf(item), type))
                return item;
        return null;
    }
}
