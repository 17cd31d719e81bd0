/*
 * Tests how the facade finds the main camera: a Camera counts only when its object also carries a
 * MainCameraMark. One test reloads the scene to show that the lookup follows the new objects, the
 * other adds the parts one at a time.
 */
using Brenvo;
using Brenvo.Utilities;
using Host.Rendering;

namespace Game.Tests.Core.Facade;

[Collection(FrameworkCollection.Name)]
public class MainCameraEntryTests
{
    [Fact]
    public void MainCamera_IsTheCameraOnTheMarkedObject_AndIsFoundAgainInTheNextScene()
    {
        // The scene builder runs again on the reload and overwrites this variable, so the old
        // camera is kept in first before that.
        Camera? built = null;
        var host = TestGame.WithScene(h =>
        {
            h.CreateObject("unmarked").AddComponent<Camera>();
            var marked = h.CreateObject("marked");
            built = marked.AddComponent<Camera>();
            marked.AddComponent<MainCameraMark>();
        });
        var first = built;
        Assert.Same(first, CommonGameplayFacade._mainCamera);

        host.Scenes.LoadSceneNow(TestGame.SceneName);
        Assert.NotSame(first, built);
        Assert.Same(built, CommonGameplayFacade._mainCamera);
    }

    [Fact]
    public void MainCamera_IsEmpty_WithoutAMarkOrWithAMarkAlone()
    {
        var host = TestGame.WithScene(h => h.CreateObject("camera").AddComponent<Camera>());
        Assert.Null(CommonGameplayFacade._mainCamera);

        var mark = host.Add<MainCameraMark>("mark only");
        Assert.Null(CommonGameplayFacade._mainCamera);
        mark.SceneObject.AddComponent<Camera>();
        Assert.NotNull(CommonGameplayFacade._mainCamera);
    }
}
