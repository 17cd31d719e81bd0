using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// Builds the level of the one level scene: when enabled (before every other component) it instantiates one template
/// of <c>GameplaySettings.levels</c>, chosen from the passed-level count, looping over the list once it has all been
/// passed. A stored pair (the index built last, and whether it was won) makes a level that was not won, lost or left,
/// or skipped without a win, be built again at the next scene start. Switchers with different container names keep
/// separate pairs.
/// </summary>
[ExecutionOrder(-99)]
public class LevelsSwitcher : GameStateMachineUser
{
    public const string IndexKey = "LastShuffledIndex";
    public const string WinKey = "IsLastLevelWin";

    /// <summary>-1 for random</summary>
    internal int _debugCurrentLevel = -1;

    internal bool _isRandomOnLoop = true;

    /// <summary>To skip for instance 1 level (on loop) put value to 2</summary>
    internal int _minRepeatLevel = 1;

    /// <summary>Just be sure that all passed level switchers have different names</summary>
    internal string _uniqueContainerName = "Levels";

    private DataContainer<int>? _lastLoadedLevelIndex;
    private DataContainer<bool>? _isLastLevelWin;

    protected override void OnEnable()
    {
        base.OnEnable();
        var levels = CommonGameplayFacade._gameData?.levels;
        if (levels is null || levels.Count == 0)
            return;
        if (_debugCurrentLevel >= 1)
        {
            Build(levels, _debugCurrentLevel - 1);
            return;
        }
        _lastLoadedLevelIndex = new DataContainer<int>(IndexKey + _uniqueContainerName, -1);
        _isLastLevelWin = new DataContainer<bool>(WinKey + _uniqueContainerName, true);
        int stored = _lastLoadedLevelIndex.Value;
        if (_isLastLevelWin.Value || stored < 0)
            BuildDefault(levels, stored);
        else
            Build(levels, stored);
        _isLastLevelWin.Value = false;
    }

    protected override void OnGameWin()
    {
        if (_isLastLevelWin is not null)
            _isLastLevelWin.Value = true;
    }

    private void BuildDefault(List<SceneObject> levels, int stored)
    {
        int passed = (CommonGameplayFacade._db
            ?? throw new InvalidOperationException("The levels switcher needs the progress record.")).PassedLevels.Value;
        int index = ChooseIndex(passed, levels.Count, _minRepeatLevel, _isRandomOnLoop, stored);
        _lastLoadedLevelIndex!.Value = index;
        Build(levels, index);
    }

    /// <summary>
    /// The index of the level to build after a win (or at the first start): the passed count itself while it is
    /// inside the list; past the list, a random level of the loop range (1-based <paramref name="minRepeat"/> to the
    /// last) other than <paramref name="stored"/>, or, without random picks, the loop range walked periodically in
    /// the passed count. A loop range with no level other than the stored one fails the random pick.
    /// </summary>
    internal static int ChooseIndex(int passed, int count, int minRepeat, bool randomOnLoop, int stored)
    {
        if (passed <= count - 1)
            return passed % count;
        if (randomOnLoop)
        {
            var candidates = new List<int>();
            for (int i = minRepeat - 1; i <= count - 1; i++)
                if (i != stored)
                    candidates.Add(i);
            return candidates.GetRandomElement();
        }
        // A loop start past the end leaves an empty loop; -1 sends the build to its fallback instead of dividing by 0.
        int loop = count - minRepeat + 1;
        return loop <= 0 ? -1 : minRepeat - 1 + passed % loop;
    }

    // A stored or forced index outside the list (the list changed between runs, a wrong editor value) builds a
    // random level rather than none.
    private void Build(List<SceneObject> levels, int index)
    {
        try
        {
            if (index < 0 || index >= levels.Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"There is no level template at index {index} of {levels.Count}.");
            Host.Instantiate(levels[index]);
        }
        catch (Exception e)
        {
            Host.Log.Error($"LevelsSwitcher could not build level index {index}: {e.Message}");
            Host.Instantiate(levels.GetRandomElement());
        }
    }
}
