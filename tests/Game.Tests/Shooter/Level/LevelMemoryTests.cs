using System.Runtime.CompilerServices;
using Brenvo.Core;
using Brenvo.Utilities;
using Content;

namespace Game.Tests.Shooter.Level;

/// <summary>Levels played and reloaded many times leave nothing of themselves behind.</summary>
[Collection(FrameworkCollection.Name)]
public class LevelMemoryTests
{
    private static readonly LevelDesign OneSecondLevels = LevelDesign.Standard with
    {
        Levels = new LevelStage[] { new("Brief 1", 1, 100, 100), new("Brief 2", 1, 100, 100) },
    };

    // Each level used to leave about 0.2 MB behind, until a long run ran out of memory.
    [Fact]
    public void ReloadedLevels_AreCollected_AndTheHeapStaysFlat()
    {
        using var run = LevelRun.Start(OneSecondLevels);
        run.Player!.reactionTime = 0;
        run.Player.readingTime = 0;
        // The same level again and again: the field fills with more enemies as the passed levels grow, which is
        // play, not a leak.
        run.Player.LevelEnded += _ => run.Host.Save.Save("PassedLevels", 0);
        const int Reloads = 100;
        long heapAt10 = 0;
        WeakReference? previous = null;
        for (int level = 1; level <= Reloads; level++)
        {
            var machine = CommonGameplayFacade._stateMachine!;
            Assert.True(run.PlayLevels(level, 120), $"level {level} did not end");
            Assert.True(run.Host.RunUntil(() => !ReferenceEquals(CommonGameplayFacade._stateMachine, machine)
                && CommonGameplayFacade._stateMachine?.Last is not null, 100_000), $"level {level + 1} did not start");
            if (previous is not null)
            {
                FullCollection();
                Assert.False(previous.IsAlive, $"the scene of level {level - 1} is still reachable after level {level}");
            }
            previous = Track(machine);
            if (level == 10)
                heapAt10 = Heap();
        }
        long heapAtEnd = Heap();
        Assert.True(heapAtEnd < heapAt10 * 1.05, $"the heap grew from {heapAt10 / 1024} KB at the 10th level to {heapAtEnd / 1024} KB at the {Reloads}th");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Track(GameStateMachine machine) => new(machine.SceneObject);

    private static void FullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static long Heap()
    {
        FullCollection();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
