/*
 * Checks the size limits of a render texture, the use of its size in a camera's screen
 * conversions, and the camera's layer mask.
 */
using Host.Rendering;

namespace Host.Tests.RenderingTests.Cameras;

public class RenderTextureTests
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(RenderTexture.MaxSize + 1, 10)]
    public void BadSize_IsRefused(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(width, height));

    [Fact]
    public void CameraWithATargetTexture_ConvertsInTheTexturesPixels()
    {
        var rig = new CameraRig();
        rig.Main.Transform.LookAt(new Vector3(0, 0, 1));
        rig.Main.TargetTexture = new RenderTexture(200, 100);
        var world = new Vector3(3, 1, 10);

        var pixel = rig.Main.WorldToScreenPoint(world);

        // 200 / 100 gives the aspect 2, and pixel Y counts in the texture's height of 100, not the
        // screen's.
        Assert.Equal(2f, rig.Main.Aspect);
        Assert.Equal(100f * rig.Main.WorldToViewportPoint(world).Y, pixel.Y, 3);
        CameraRig.Near(world, rig.Main.ScreenToWorldPoint(pixel));
    }

    [Theory]
    [InlineData(Camera.AllLayers, 0, true)]
    [InlineData(Camera.AllLayers, 31, true)]
    [InlineData(1 << 8, 8, true)]
    [InlineData(1 << 8, 0, false)]
    [InlineData(~(1 << 8), 8, false)]
    [InlineData(Camera.AllLayers, 32, false)]
    public void CullingMask_SaysWhichLayersTheCameraSees(int mask, int layer, bool seen)
    {
        var camera = new CameraRig().Main;
        camera.CullingMask = mask;

        // Bit n of the mask stands for layer n. In C# 1 << 32 equals 1, so without a range check
        // layer 32 would be taken for layer 0.
        Assert.Equal(seen, camera.SeesLayer(layer));
    }
}
