/*
 * Checks that attribution instances are kept one per API key, that connects are counted and noted
 * in the log, and that the key's text appears neither there nor in the instance's ToString.
 */
using Host.Services.Attribution;
using Host.Tests.Support;

namespace Host.Tests.Services;

public class AttributionServiceTests
{
    [Fact]
    public void Connect_IsRecordedPerKey_AndTheKeyNeverReachesTheLog()
    {
        var host = TestScene.Create();
        var a = host.Attribution.GetInstance("key-one");
        Assert.Same(a, host.Attribution.GetInstance("key-one"));
        var b = host.Attribution.GetInstance("key-two");
        a.SetAppStoreType(AppStoreType.GooglePlay);
        a.Connect();
        a.Connect();
        b.Connect();

        // Two connects under the first key and one under the second: 2 for the instance, 3 for the
        // service.
        Assert.Equal(2, a.ConnectCount);
        Assert.Equal(3, host.Attribution.ConnectCount);
        Assert.True(host.Attribution.HasInstanceFor("key-two"));
        Assert.False(host.Attribution.HasInstanceFor("key-three"));
        Assert.Contains(host.Log.Entries, e => e.Text == "Attribution connect recorded (store: GooglePlay); nothing is sent.");
        // The keys used here share the prefix "key-", so one search covers them.
        Assert.DoesNotContain(host.Log.Entries, e => e.Text.Contains("key-"));
        Assert.DoesNotContain("key-", a.ToString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void GetInstance_WithoutAKey_IsAClearError(string? key)
    {
        var host = TestScene.Create();
        var e = Assert.Throws<ArgumentException>(() => host.Attribution.GetInstance(key!));
        Assert.Contains("needs an API key", e.Message);
    }
}
