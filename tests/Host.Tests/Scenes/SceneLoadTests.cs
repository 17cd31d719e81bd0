/*
 * Checks the order of calls on components when scenes load, startup hooks run and the host quits.
 * In the journal tests, Recorder components write their labelled calls into a shared list, and the
 * whole list is compared after stepping the host, so an extra, missing or moved call fails.
 * LoadSceneNow builds a scene during the call, while LoadScene waits for the end of the next
 * frame.
 */
using Host.Tests.Support;

namespace Host.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void Reload_TearsDownSceneObjects_KeepsSurvivors_AndEmptiesOldReferences()
    {
        var journal = new List<string>();
        int builds = 0;
        var host = new GameHost();
        Recorder? survivor = null;
        host.Scenes.Add("Level", _ =>
        {
            builds++;
            var r = host.CreateObject("local").AddComponent<Recorder>();
            // Set after AddComponent, yet the create call is journalled below with its label, so
            // creation callbacks are held back until these are filled in.
            r.Journal = journal;
            r.Label = "local" + builds;
        });
        host.Scenes.LoadSceneNow("Level");
        // The keeper gets no journal, so its calls do not show in the list below.
        survivor = host.CreateObject("keeper").AddComponent<Recorder>();
        host.DontDestroyOnLoad(survivor.SceneObject);
        var firstLocal = host.FindFirst<Recorder>(); // creation order: the scene's own recorder
        host.Step();
        journal.Clear();

        host.Scenes.LoadScene("Level");
        Assert.Equal(1, builds); // a load asked for during a frame waits for its end
        host.Step();

        Assert.Equal(2, builds);
        Assert.True(HostObject.IsEmpty(firstLocal));
        Assert.False(HostObject.IsEmpty(survivor));
        Assert.True(survivor.IsActiveAndEnabled);
        // The old scene finishes its frame before it is torn down, and the new recorder is created
        // in that same frame but not yet started or updated.
        Assert.Equal(new[] { "local1:update", "local1:late", "local1:disable", "local1:destroy", "local2:create", "local2:enable" }, journal);
        Assert.Equal("Level", host.Scenes.ActiveScene.Name);
        Assert.Equal(2, host.FindAll<Recorder>().Count);
    }

    [Fact]
    public void LoadScene_UnknownName_FailsAtOnce()
    {
        var host = TestScene.Create();
        var e = Assert.Throws<ArgumentException>(() => host.Scenes.LoadScene("Nope"));
        Assert.Contains("Nope", e.Message);
    }

    [Fact]
    public void StartupHooks_RunOnceInOrder_AfterCreationAndBeforeFirstFrame()
    {
        var journal = new List<string>();
        var host = new GameHost();
        host.AddStartupHook(() => journal.Add("hook:second"), order: 5);
        host.AddStartupHook(() => journal.Add("hook:first"), order: -5);
        host.Scenes.Add("Level", _ =>
        {
            var r = host.CreateObject("o").AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "o";
        });
        host.Scenes.LoadSceneNow("Level");
        host.Step();
        host.Scenes.LoadSceneNow("Level");
        host.Step();
        // Hooks sort by order, −5 before 5, whatever order they were added in, and run between
        // enable and start; the second load runs none.
        Assert.Equal(
            new[]
            {
                "o:create", "o:enable", "hook:first", "hook:second", "o:start", "o:update", "o:late",
                "o:disable", "o:destroy", "o:create", "o:enable", "o:start", "o:update", "o:late",
            },
            journal);
    }

    [Fact]
    public void Quit_CallsQuitThenTearsDown()
    {
        var journal = new List<string>();
        var host = TestScene.Create(h =>
        {
            var q = h.CreateObject("q").AddComponent<QuitRecorder>();
            q.Journal = journal;
            q.Label = "q";
        });
        host.Step();
        journal.Clear();
        host.Quit();
        host.Step(3);
        Assert.True(host.HasQuit);
        // Quitting waits for the frame's update and late calls. Three steps are run but the
        // journal shows one round, so the later steps add nothing.
        Assert.Equal(new[] { "q:update", "q:late", "q:quit", "q:disable", "q:destroy" }, journal);
    }

    private sealed class QuitRecorder : Recorder
    {
        protected override void OnQuit() => Journal?.Add($"{Label}:quit");
    }
}
