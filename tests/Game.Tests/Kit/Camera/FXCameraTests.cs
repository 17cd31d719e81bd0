/*
 * Tests an effect camera that renders particles into a texture shown by images, with each effect
 * matched to its image by type. Scene sets up the camera, a particle child and an image for type
 * A, lets a test add more, and runs one frame so that the camera collects them. The tests then
 * call PlayFX, advance time in frames and check which objects are active and what was logged. A
 * play switches on the image, the particles and the camera component until the lifetime of the
 * type has passed.
 */
using Brenvo;
using Host.Objects;
using Host.Particles;
using Host.Rendering;
using Host.UI;
using HostCamera = Host.Rendering.Camera;

namespace Game.Tests.Kit.Camera;

[Collection(FrameworkCollection.Name)]
public class FXCameraTests
{
    private const float Frame = 0.1f;

    private GameHost _host = null!;
    private FXCamera _camera = null!;
    private RenderTexture _texture = null!;
    /// <summary>
    /// The two lifetimes, in seconds, set when a showing ends; the timing test relies on the 2 of
    /// this type.
    /// </summary>
    private readonly FXRenderTextureType _a = new() { lifetime = 2, Name = "A" };
    private readonly FXRenderTextureType _b = new() { lifetime = 1, Name = "B" };

    private void Scene(Action<GameHost, SceneObject>? extra = null, bool withTexture = true)
    {
        _host = TestGame.WithScene(h =>
        {
            var eye = h.CreateObject("Effect camera");
            var camera = eye.AddComponent<HostCamera>();
            _texture = new RenderTexture(64, 32);
            // The texture is assigned before the effect camera is added, so it is already there
            // when that component starts up.
            if (withTexture)
                camera.TargetTexture = _texture;
            _camera = eye.AddComponent<FXCamera>();
            Particle(eye, _a, "A particles");
            Image(h, _a, "A image");
            // Extras are added after the A objects, so A stays at index 0 of the collected lists,
            // which the tests index directly.
            extra?.Invoke(h, eye);
        });
        _host.Step(1, Frame);
    }

    private static SceneObject Particle(SceneObject eye, FXRenderTextureType type, string name)
    {
        var p = eye.CreateChild(name);
        p.AddComponent<ParticleSystem>().Looping = true;
        p.AddComponent<FXRenderTextureParticle>().type = type;
        return p;
    }

    private static SceneObject Image(GameHost h, FXRenderTextureType type, string name)
    {
        var o = h.CreateObject(name);
        o.AddComponent<RawImage>();
        o.AddComponent<FXRenderTexture>().type = type;
        return o;
    }

    /// <summary>
    /// Searches below the camera only, so it finds particle objects but not images, which are
    /// created outside it. A missing name would fail with a null reference.
    /// </summary>
    private SceneObject Named(string name) => _camera.Transform.Find(name)!.SceneObject;

    /// <summary>
    /// Rounds because dividing floats such as 0.9 by 0.1 can land just below a whole number, and a
    /// bare cast would then lose a frame.
    /// </summary>
    private void Seconds(float s) => _host.Step((int)MathF.Round(s / Frame), Frame);

    [Fact]
    public void AtStart_EveryImageShowsTheCamerasTexture_AndEveryEffectIsOff_WithTheTypesListedInOrder()
    {
        Scene((h, eye) =>
        {
            Particle(eye, _b, "B particles");
            Particle(eye, _a, "A again");
            Image(h, _b, "B image");
        });
        // One entry is listed for each particle object, so a type used twice appears twice; that
        // is why the log speaks of 3 types for two different ones.
        Assert.Equal(new FXRenderTextureType?[] { _a, _b, _a }, _camera._supportedTypes);
        Assert.All(_camera._textures, t => Assert.Same(_texture, t.Get<RawImage>()!.Texture));
        Assert.All(_camera._textures, t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.All(_camera._particles, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Contains(_host.Log.Entries, e => e.Text.Contains("supports 3 types"));
    }

    // The first play's end must not switch off a showing that a later play extended.
    [Fact]
    public void APlayAgainWhileShowing_KeepsTheEffectOnUntilTheLastPlaysLifetimeEnds()
    {
        Scene();
        var image = _camera._textures[0].SceneObject;
        var particles = _camera._particles[0].SceneObject;
        var eye = _camera.Get<HostCamera>()!;
        Assert.False(eye.Enabled, "an idle effect camera draws nothing");
        // The first play starts at 0 s and would end at 2 s. The second starts at 1.5 s and moves
        // the end to 3.5 s, so the checks at 2.5 s and 3.4 s find the effect on and the one at 3.6
        // s finds it off.
        _camera.PlayFX(_a);
        Assert.True(eye.Enabled);
        Assert.True(image.ActiveSelf);
        Assert.True(particles.GetComponent<ParticleSystem>()!.IsPlaying);

        Seconds(1.5f);
        _camera.PlayFX(_a);
        Seconds(1f);
        Assert.True(image.ActiveSelf, "the first play's end at 2 s leaves it on");
        Assert.True(particles.ActiveSelf);
        Seconds(0.9f);
        Assert.True(image.ActiveSelf);
        Seconds(0.2f);
        Assert.False(image.ActiveSelf);
        Assert.False(particles.ActiveSelf);
        Assert.False(eye.Enabled);
    }

    [Fact]
    public void TwoParticleObjectsOfOneType_OnlyTheFirstIsEverPlayed()
    {
        // Both particle objects share the type, and the lookup stops at the first in order, so the
        // later one stays inactive.
        Scene((h, eye) => Particle(eye, _a, "A again"));
        _camera.PlayFX(_a);
        Assert.True(Named("A particles").ActiveSelf);
        Assert.False(Named("A again").ActiveSelf);
    }

    [Fact]
    public void AnImageInactiveAtStart_IsNotCollected_SoItsTypeFailsToPlay_AndNothingShows()
    {
        Scene((h, eye) =>
        {
            Particle(eye, _b, "B particles");
            // The particles of B are collected but its image is not, so the type is known and the
            // failure is the "not prepared" one rather than the "missing type" one.
            Image(h, _b, "B image").SetActive(false);
        });
        _camera.PlayFX(_b);
        _host.Step(1, Frame);
        Assert.False(Named("B particles").ActiveSelf);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(FXCamera.NotPreparedMessage));
    }

    [Fact]
    public void AMissingOrUnknownType_FailsThePlay_IntoTheLog_AndTheHubThrowsToItsCaller()
    {
        FXCameraHub hub = null!;
        Scene((h, _) => hub = h.Add<FXCameraHub>());
        // The camera does not throw to its caller: both failures are looked for in the log after a
        // step. A null type is reported by the word "null".
        _camera.PlayFX(_b);
        _camera.PlayFX(null);
        _host.Step(1, Frame);
        Assert.Contains(_host.Log.Entries, e => e.Text.Contains(FXCamera.MissingTypeMessage + "B"));
        Assert.Contains(_host.Log.Entries, e => e.Text.Contains(FXCamera.MissingTypeMessage + "null"));

        // The hub throws straight to its caller when no camera supports the type, and forwards the
        // call when one does, as the play of A shows.
        var e = Assert.Throws<InvalidOperationException>(() => hub.PlayFX(_b));
        Assert.Equal(FXCameraHub.NoCameraMessage + "B", e.Message);
        hub.PlayFX(_a);
        Assert.True(_camera._textures[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACameraWithoutATexture_OrWithItsTextureDestroyed_ShowsNothing_AndSaysSoOnce()
    {
        Scene(withTexture: false);
        _camera.PlayFX(_a);
        _camera.PlayFX(_a);
        _host.Step(1, Frame);
        Assert.False(_camera._textures[0].SceneObject.ActiveSelf);
        Assert.Single(_host.Log.Entries, e => e.Text == string.Format(FXCamera.NoTextureMessage, "Effect camera"));

        // Builds a new host with its own log, so the single entry expected below belongs to the
        // destroyed texture and not to the first half of the test.
        Scene();
        _host.DestroyImmediate(_texture);
        _camera.PlayFX(_a);
        _host.Step(1, Frame);
        Assert.False(_camera._particles[0].SceneObject.ActiveSelf);
        Assert.Single(_host.Log.Entries, e => e.Text == string.Format(FXCamera.NoTextureMessage, "Effect camera"));
    }

    [Fact]
    public void PlayRandom_WithoutParticleObjects_FailsWithTheEmptyListError()
    {
        // This camera has no children, so the random pick has nothing to choose from and the error
        // of the array helper reaches the caller.
        _host = TestGame.WithScene(h => _camera = h.Add<FXCamera>());
        _host.Step();
        var e = Assert.Throws<InvalidOperationException>(() => _camera.PlayRandom());
        Assert.Equal(Brenvo.Utilities.EnumerableSugar.EmptyArrayMessage, e.Message);
    }
}
