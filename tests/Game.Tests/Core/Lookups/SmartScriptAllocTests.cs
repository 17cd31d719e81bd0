/*
 * Tests the script base whose lookups remember their results, empty ones included. NoAlloc and
 * CanBeNull are chained in front of a lookup and hold for that one call: the first goes round the
 * cache, the second lets a miss return null instead of throwing. The allocationEnabled setting
 * turns the caching off altogether.
 */
using Brenvo.Utilities;

namespace Game.Tests.Core.Lookups;

[Collection(FrameworkCollection.Name)]
public class SmartScriptAllocTests
{
    private readonly GameHost _host = TestGame.WithScene();

    [Fact]
    public void Lookups_AreCached_NoAllocBypassesOnlyTheNextOne()
    {
        var script = _host.Add<SmartScriptAlloc>();
        Assert.Null(script.CanBeNull().Get<Marker>());

        var marker = script.SceneObject.AddComponent<Marker>();

        Assert.Null(script.Get<Marker>()); // the empty result was cached; no failure even without CanBeNull
        Assert.Same(marker, script.NoAlloc().Get<Marker>());
        Assert.Null(script.Get<Marker>()); // the bypass neither read nor filled the cache
    }

    [Fact]
    public void Lookup_FindingNothing_FailsUnlessAllowed_AndTheAllowanceLastsOneLookup()
    {
        var script = _host.Add<SmartScriptAlloc>();

        var e = Assert.Throws<InvalidOperationException>(() => script.Find<Marker>());
        Assert.Equal(SmartScriptAlloc.NotFoundMessage, e.Message);
        // NoAlloc is used from here on so that a remembered result cannot decide the outcome; only
        // the permission to be null differs between the calls.
        Assert.Null(script.NoAlloc().CanBeNull().Find<Marker>());
        Assert.Throws<InvalidOperationException>(() => script.NoAlloc().Find<Marker>());
        Assert.Null(script.NoAlloc().Find<Marker>(canBeNull: true));
    }

    /// <summary>
    /// The cache does not check whether an entry is still alive, so callers can get a destroyed
    /// component back.
    /// </summary>
    [Fact]
    public void CachedEntry_IsReturnedAfterItsComponentWasDestroyed()
    {
        var script = _host.Add<SmartScriptAlloc>();
        var marker = script.SceneObject.AddComponent<Marker>();
        Assert.Same(marker, script.Get<Marker>());
        _host.DestroyImmediate(marker);
        Assert.Same(marker, script.Get<Marker>());
    }

    [Fact]
    public void AllocationSwitchedOff_QueriesEveryTime()
    {
        // Set before the script is added. With caching on, the first empty array would be
        // remembered and the marker added later would be missed.
        _host.Core().allocationEnabled = false;
        var script = _host.Add<SmartScriptAlloc>();
        Assert.Empty(script.Gets<Marker>());
        script.SceneObject.AddComponent<Marker>();
        Assert.Single(script.Gets<Marker>());
    }
}
