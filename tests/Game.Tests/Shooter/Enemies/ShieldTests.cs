/*
 * Checks how a shield carried by an enemy takes damage and comes apart. Every test first calls
 * Scene, which builds a runner template with a shield child, places one copy and fills the three
 * fields; the test then hits the shield or the carrier and reads those fields. Nothing else fills
 * them, so a test that skips Scene would meet null references.
 */
using System.Numerics;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Physics;

namespace Game.Tests.Shooter.Enemies;

[Collection(FrameworkCollection.Name)]
public class ShieldTests
{
    private EnemyComponent _carrier = null!;
    private Shield _shield = null!;
    /// <summary>
    /// Holds three bodies: the one on the shield object itself and those of its two Piece children.
    /// </summary>
    private Rigidbody[] _pieces = Array.Empty<Rigidbody>();

    // The shield is part of the carrier's template, as the designers build it.
    private GameHost Scene()
    {
        var host = EnemyScene.Launch();
        var template = EnemyTemplates.Runner(host, setup: e =>
        {
            e.speed = 0;
            var o = e.SceneObject.CreateChild("Shield");
            o.AddComponent<BoxCollider>();
            var health = o.AddComponent<Health>();
            health._maxPoints = 3;
            health._isGrayFadeout = true;
            o.AddComponent<Rigidbody>().IsKinematic = true;
            for (int i = 0; i < 2; i++)
                o.CreateChild("Piece " + i).AddComponent<Rigidbody>().IsKinematic = true;
            o.AddComponent<Shield>();
        });
        // The tests act on this copy, so the shield and its bodies are looked up below it and not
        // in the template.
        _carrier = host.Place<EnemyComponent>(template, new Vector3(2, 0, 0));
        _shield = _carrier.SceneObject.ChildrenGet<Shield>()!;
        _pieces = _shield.SceneObject.ChildrenGets<Rigidbody>();
        Assert.Equal(3, _pieces.Length);
        return host;
    }

    [Fact]
    public void Hit_GoesToTheShieldsOwnHealth_WithNoAttacker()
    {
        Scene();
        _shield.GetHit(1);
        Assert.Equal(2, _shield.GetComponent<Health>()!.CurrentPoints);
        Assert.Null(_shield.GetComponent<Health>()!.LastAttacker);
        // The runner template gives 5 points by default, so a full 5 shows that no damage passed
        // through to the carrier.
        Assert.Equal(5, _carrier.GetComponent<Health>()!.CurrentPoints);
        Assert.All(_pieces, p => Assert.True(p.IsKinematic));
    }

    [Fact]
    public void PiecesFall_WhenTheCarrierDies_EvenWithTheShieldWhole()
    {
        Scene();
        // Five points is the carrier's whole health, so one hit kills it while the shield keeps
        // its 3.
        _carrier.GetHit(5);
        Assert.All(_pieces, p => Assert.False(p.IsKinematic));
        Assert.False(_shield.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(3, _shield.GetComponent<Health>()!.CurrentPoints);
    }

    [Fact]
    public void PiecesFall_WhenTheShieldBreaks()
    {
        Scene();
        _shield.GetHit(3);
        Assert.All(_pieces, p => Assert.False(p.IsKinematic));
        Assert.False(_shield.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(_carrier.IsDead);
    }

    [Fact]
    public void CarrierDyingAfterTheShieldWasRemoved_IsHarmless()
    {
        var host = Scene();
        _shield.GetHit(3);
        // Removed at once, so the carrier's death on the next line finds no shield.
        host.DestroyImmediate(_shield.SceneObject);
        _carrier.GetHit(5);
        Assert.True(_carrier.IsDead);
        // Errors logged in frame 0, during set-up, are left out of the check.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error && e.Frame > 0);
    }
}
