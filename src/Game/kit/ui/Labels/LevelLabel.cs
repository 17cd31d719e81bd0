using System.Globalization;
using Brenvo.Databases;
using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>The number of the level being played (the passed levels plus one), drawn at start and again after 0.1 s.</summary>
public class LevelLabel : LabelBase
{
    protected override float UpdateRate => 999;

    protected override float StartRate => 0.1f;

    protected override string GetText() =>
        string.Format(CultureInfo.InvariantCulture, "{0}", LazySugar.Require<GameProgressionDatabase>().PassedLevels.Value + 1);
}
