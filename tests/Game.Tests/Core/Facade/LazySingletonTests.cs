/*
 * Checks how the facade and LazySugar find a scene's single GameStateMachine, create one when none
 * is found, and hold on to it. FindLazy searches on every call, while the facade keeps its result
 * and searches again only once that object is destroyed. Tests vary what the scene holds, such as
 * no machine, two, or an inactive one, and compare the object they get back. The last test checks
 * the same find-or-create rule for TransformFolders.
 */
using Brenvo.Core;
using Brenvo.Utilities;

namespace Game.Tests.Core.Facade;

[Collection(FrameworkCollection.Name)]
public class LazySingletonTests
{
    [Fact]
    public void MissingMachine_IsCreatedAtRunTime_WithAnEmptyHistory_AndThenReused()
    {
        var host = TestGame.WithScene();

        var machine = CommonGameplayFacade._stateMachine!;

        Assert.Equal("GameStateMachine [created at runtime]", machine.SceneObject.Name);
        Assert.Same(host.Scenes.ActiveScene, machine.SceneObject.Scene);
        Assert.True(machine.IsActiveAndEnabled);
        Assert.Same(machine, CommonGameplayFacade._stateMachine);
        Assert.Single(host.FindAll<GameStateMachine>());
        host.Step();
        Assert.True(machine.IsEmpty);
    }

    [Fact]
    public void MissingMachine_WithRunTimeCreationOff_IsNull()
    {
        // With creation switched off, a failed search gives null through both the facade and
        // FindLazy, so callers must be ready for it.
        TestGame.WithScene(core: c => c.lazyRuntimeCreationEnabled = false);
        Assert.Null(CommonGameplayFacade._stateMachine);
        Assert.Null(LazySugar.FindLazy<GameStateMachine>());
    }

    [Fact]
    public void Duplicates_AreReportedOnEveryFind_AndTheFirstIsUsedAndCached()
    {
        GameStateMachine? first = null;
        var host = TestGame.WithScene(h =>
        {
            first = h.Add<GameStateMachine>("first");
            h.Add<GameStateMachine>("second");
        });
        host.Log.Clear(); // the launch's record creation already looked for the machine

        Assert.Same(first, LazySugar.FindLazy<GameStateMachine>());
        Assert.Same(first, LazySugar.FindLazy<GameStateMachine>(target: null));
        // One error for each of the two FindLazy calls above, since a search that meets duplicates
        // reports them every time.
        Assert.Equal(2, host.ErrorCount(LazySugar.DuplicatesMessage));

        Assert.Same(first, CommonGameplayFacade._stateMachine);
        Assert.Same(first, CommonGameplayFacade._stateMachine);
        Assert.Equal(2, host.ErrorCount(LazySugar.DuplicatesMessage)); // the facade searches no more once it holds one
    }

    [Fact]
    public void UserBuiltBeforeTheScenesMachine_FindsThatMachine_InsteadOfCreatingASecond()
    {
        var journal = new List<string>();
        GameStateMachine? machine = null;
        var host = TestGame.WithScene(h =>
        {
            // Order matters: the user is added before the machine, so its lookup must find a
            // machine that comes later in the same scene build.
            h.Add<Game.Tests.Core.States.JournalUser>().Journal = journal;
            machine = h.Add<GameStateMachine>();
        });

        Assert.Single(host.FindAll<GameStateMachine>());
        Assert.Same(machine, CommonGameplayFacade._stateMachine);
        machine!.Push(new WinState());
        Assert.Equal(new[] { "win", "finish" }, journal);
    }

    [Fact]
    public void InactiveSingleton_IsNotFound()
    {
        // Switched off during the scene build, so the search passes over it and a second machine
        // is created beside it.
        var host = TestGame.WithScene(h => h.Add<GameStateMachine>("hidden").SceneObject.SetActive(false));
        var found = LazySugar.FindLazy<GameStateMachine>()!;
        Assert.Equal("GameStateMachine [created at runtime]", found.Name);
        Assert.Single(host.FindAll<GameStateMachine>()); // the hidden one is not listed
    }

    [Fact]
    public void DestroyedEntry_IsLookedUpAgain_AndASceneReloadFindsTheNewScenesMachine()
    {
        int builds = 0;
        var machines = new List<GameStateMachine>();
        // The build function runs again for every load of the scene, so the list gains one machine
        // per load, and index 1 is the reloaded scene's.
        var host = TestGame.NewHost().Load(h =>
        {
            builds++;
            machines.Add(h.Add<GameStateMachine>("machine" + builds));
        });
        Assert.Same(machines[0], CommonGameplayFacade._stateMachine);

        host.Scenes.LoadScene(TestGame.SceneName);
        host.Step();

        // The list still holds a C# reference to the first machine, so a plain null check would
        // not show that it was destroyed.
        Assert.True(Host.Objects.HostObject.IsEmpty(machines[0]));
        Assert.Same(machines[1], CommonGameplayFacade._stateMachine);

        // Destroys the machine the facade is holding. The scene has no other, so the next read has
        // to notice the dead entry, search in vain and create a new one.
        host.DestroyImmediate(machines[1].SceneObject);
        var created = CommonGameplayFacade._stateMachine!;
        Assert.NotSame(machines[1], created);
        Assert.EndsWith(LazySugar.RuntimeSuffix, created.Name);
    }

    [Fact]
    public void TransformFolders_MakeOneFolderPerName_AndPreferASceneFolder()
    {
        var host = TestGame.WithScene();
        var made = TransformFolders.Projectiles;
        Assert.Equal("Projectiles [created at runtime]", made.Name);
        Assert.Same(made, TransformFolders.Projectiles);

        // The second host's scene brings its own folder. The one made for the first host must not
        // be returned again, and the missing suffix in the name shows that none was created.
        var scene = TestGame.WithScene(h => h.CreateObject("Projectiles"));
        Assert.Equal("Projectiles", TransformFolders.Projectiles.Name);
        Assert.Same(scene.FindObject("Projectiles")!.Transform, TransformFolders.Projectiles);
        // Keeps the first host reachable up to this point, so it cannot be collected while the
        // second is being checked.
        GC.KeepAlive(host);
    }
}
