/*
 * Checks the two-way mapping between layer numbers and names, the masks built from them, and the
 * input that is refused.
 */
using Host.Physics;

namespace Host.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void LayerNames_MapBothWays_AndMasksHoldTheirLayers()
    {
        // Definitions are static and so shared between tests, which is why each test takes its own
        // numbers and names.
        Layers.Define(21, "LayerTestsGround");
        Layers.Define(22, "LayerTestsEnemy");

        Assert.Equal(21, LayerMask.NameToLayer("LayerTestsGround"));
        Assert.Equal("LayerTestsEnemy", LayerMask.LayerToName(22));
        Assert.Equal("Default", Layers.LayerToName(0));
        Assert.Equal(-1, Layers.NameToLayer("LayerTestsNobody"));
        Assert.Equal("", Layers.LayerToName(40));

        var mask = LayerMask.GetMask("LayerTestsGround", "LayerTestsEnemy");
        Assert.Equal((1 << 21) | (1 << 22), mask.Value);
        Assert.True(mask.Contains(22));
        Assert.False(mask.Contains(0));
        // In C# a shift by 32 wraps to a shift by 0, so a bare 1 << layer test would wrongly
        // answer true here.
        Assert.False(LayerMask.Everything.Contains(32));
        int asInt = mask;
        Assert.Equal(mask, (LayerMask)asInt);
    }

    [Fact]
    public void LayerNames_RefuseWhatWouldBreakThem()
    {
        Layers.Define(23, "LayerTestsTaken");

        // A mistyped name must not turn into a mask that silently matches nothing.
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("LayerTestsTaken", "LayerTestsTypo"));
        // The name already belongs to layer 23, and one name cannot stand for two numbers.
        Assert.Throws<ArgumentException>(() => Layers.Define(24, "LayerTestsTaken"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "LayerTestsOut"));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsScene.Create().Physics.IgnoreLayerCollision(-1, 3));
    }
}
