/*
 * Checks UnitHasher, which keeps a list of the scene's active enemies and rebuilds it once per
 * frame, along with two lookups that code uses to reach shared objects: LazySugar.FindLazy and the
 * player on CommonGameplayFacade. The list is a snapshot, so tests step the host before expecting
 * a new enemy in it. Destroyed enemies are dropped when the list is walked, without waiting for
 * the next refresh.
 */
using Brenvo;
using Brenvo.Core;
using Brenvo.Utilities;

namespace Game.Tests.Core.Units;

[Collection(FrameworkCollection.Name)]
public class UnitHasherTests
{
    [Fact]
    public void Enemies_AreTheActiveEnemiesOfTheLastRefresh_RefreshedEveryFrame()
    {
        UnitHasher? hasher = null;
        Enemy? first = null;
        var host = TestGame.WithScene(h =>
        {
            hasher = h.Add<UnitHasher>();
            first = h.Add<Enemy>("first");
            // An inactive enemy and a plain Unit are both present, so the result shows that the
            // list filters by active state as well as by type.
            h.Add<Enemy>("hidden").SceneObject.SetActive(false);
            h.Add<Unit>("not an enemy");
        });
        // The scene's enemies were listed at the hasher's first-frame step, even those created after it.
        host.Step();
        Assert.Equal(new[] { first }, hasher!.Enemies);

        var second = host.Add<Enemy>("second");
        // Read before any step: the new enemy stays out of the list until the next refresh.
        Assert.Equal(new[] { first }, hasher.Enemies);
        host.Step();
        Assert.Equal(new[] { first, second }, hasher.Enemies);
    }

    [Fact]
    public void AnEnemyDestroyedAfterTheRefresh_IsSkippedWhenTheListIsWalked()
    {
        var host = TestGame.WithScene();
        var hasher = host.Add<UnitHasher>();
        var a = host.Add<Enemy>("a");
        var b = host.Add<Enemy>("b");
        host.Step();

        // Destruction lands at the end of the frame, after that frame's refresh listed the enemy.
        host.Destroy(a.SceneObject);
        host.Step();

        Assert.True(a.IsDestroyed);
        // The stored list still holds a at this point, so leaving it out is the work of the
        // enumeration. The step after this removes it through a normal refresh.
        Assert.Equal(new[] { b }, hasher.Enemies);
        host.Step();
        Assert.Equal(new[] { b }, hasher.Enemies);
    }

    [Fact]
    public void BindsNoStateCallbacks()
    {
        var host = TestGame.WithScene();
        var hasher = host.Add<ListeningHasher>();

        // Entering the win state would call the overridden hooks if the hasher had subscribed to
        // state changes.
        CommonGameplayFacade._stateMachine!.Push(new WinState());

        Assert.Equal(0, hasher.Heard);
    }

    [Fact]
    public void FindLazy_CreatesOneWhenTheSceneHasNone()
    {
        var host = TestGame.WithScene(h => h.Add<Enemy>());

        var hasher = LazySugar.FindLazy<UnitHasher>()!;

        Assert.Equal("UnitHasher [created at runtime]", hasher.Name);
        // No frame has run since the call, so the enemy can be listed only if creation itself
        // refreshes.
        Assert.Single(hasher.Enemies); // refreshed at once by its creation step
        Assert.Same(hasher, LazySugar.FindLazy<UnitHasher>());
        Assert.Single(host.FindAll<UnitHasher>());
    }

    [Fact]
    public void Player_IsFoundByASceneSearch_AndSearchedAgainOnceDestroyed()
    {
        var host = TestGame.WithScene();
        // A search that finds nothing must not be remembered, or the player added next would stay
        // unseen.
        Assert.Null(CommonGameplayFacade._player);

        var first = host.Add<Player>();
        Assert.Same(first, CommonGameplayFacade._player);

        // Kills the player that the facade has already found, so returning the remembered one
        // would fail the check below.
        host.DestroyImmediate(first.SceneObject);
        var second = host.Add<Player>();
        Assert.Same(second, CommonGameplayFacade._player);
    }

    /// <summary>
    /// Counts state callbacks by overriding the protected hooks, which a test cannot observe from
    /// outside.
    /// </summary>
    private sealed class ListeningHasher : UnitHasher
    {
        public int Heard;

        protected override void OnGameWin() => Heard++;

        protected override void OnGameFinish() => Heard++;
    }
}
