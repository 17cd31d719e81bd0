/*
 * Checks when the attribution client connects: once at the start and again on each resume of the
 * host. The key comes from the settings on the entry or, without them, from the registered
 * AttributionSettings asset; a missing or empty key logs an error instead. Create places the entry
 * in the scene, and the tests then pause, resume, reload or close an advertisement and count log
 * lines and clients.
 */
using Host.Logging;
using Host.Services.Ads;

namespace Game.Tests.Ads;

[Collection(AdManagerCollection.Name)]
public class TenjinInitEntryTests
{
    private const string Connected = "TenjinInitEntry TenjinConnect";
    private const string EmptyKey = "tenjin SDK_KEY 为空，请设置SDK_KEY";

    /// <summary>
    /// A null registeredKey registers no asset at all, while an empty string registers one whose
    /// key is empty. The fieldKey goes on the entry itself.
    /// </summary>
    private static AdScene Create(string? registeredKey, string? fieldKey = null) => AdScene.Create(more: h =>
    {
        if (registeredKey is not null)
            h.Assets.Register(new AttributionSettings { SDK_KEY = registeredKey }, nameof(AttributionSettings));
        var entry = h.CreateObject("Attribution").AddComponent<TenjinInitEntry>();
        if (fieldKey is not null)
            entry.settings = new AttributionSettings { SDK_KEY = fieldKey };
    });

    [Fact]
    public void Connects_AtStartAndOnEveryResume_IncludingTheEndOfAnAdvertisement()
    {
        var s = Create("attribution-key");
        s.Step();
        Assert.Equal(1, s.Count(Connected));
        var client = Assert.Single(s.Host.Attribution.Clients);
        Assert.True(s.Host.Attribution.HasInstanceFor("attribution-key"));
        Assert.Equal(Host.Services.Attribution.AppStoreType.GooglePlay, client.AppStoreType);

        s.Host.SetPaused(true);
        Assert.Equal(1, s.Count(Connected));
        s.Host.SetPaused(false);
        Assert.Equal(2, s.Count(Connected));

        s.Fill(AdFormat.Rewarded);
        s.UntilReady(interstitial: false, rewarded: true);
        s.Manager.ShowRewardedAd("", null);
        s.Step();
        // Showing an advertisement pauses the host, so closing it is a resume like the manual one
        // above: connects go from 1 to 2 to 3, through the same client.
        Assert.True(s.Host.IsPaused);
        s.CloseOverlay();
        Assert.Equal(3, s.Count(Connected));
        Assert.Equal(3, client.ConnectCount);
        Assert.DoesNotContain(s.Host.Log.Entries, e => e.Text.Contains("attribution-key"));
    }

    [Fact]
    public void SceneReload_KeepsOneEntry_SoEachResumeConnectsOnce()
    {
        var s = Create("attribution-key");
        s.Step();
        s.Host.Scenes.LoadSceneNow(AdScene.SceneName);
        s.Step(2);
        // A second entry surviving the reload would turn the one resume below into two connects.
        Assert.Single(s.Host.FindAll<TenjinInitEntry>());
        Assert.Equal(1, s.Count(Connected));

        s.Host.SetPaused(true);
        s.Host.SetPaused(false);
        Assert.Equal(2, s.Count(Connected));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyKey_LogsTheErrorOnStartAndOnEveryResume_AndConnectsNothing(string? key)
    {
        var s = Create(key);
        s.Step();
        s.Host.SetPaused(true);
        s.Host.SetPaused(false);
        // One error comes from the start and one from the resume; the pause itself logs nothing.
        Assert.Equal(2, s.Count(EmptyKey, LogLevel.Error));
        Assert.Equal(0, s.Count(Connected));
        Assert.Empty(s.Host.Attribution.Clients);
    }

    [Fact]
    public void SettingsOnTheEntry_ComeBeforeTheRegisteredAsset()
    {
        var s = Create("registered-key", fieldKey: "field-key");
        s.Step();
        Assert.True(s.Host.Attribution.HasInstanceFor("field-key"));
        Assert.False(s.Host.Attribution.HasInstanceFor("registered-key"));
    }
}
