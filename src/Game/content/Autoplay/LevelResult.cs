namespace Content;

/// <summary>How one level ended: its number (the passed levels before it, plus one), won or lost, and its seconds of game time.</summary>
public readonly record struct LevelResult(int Number, bool Won, float Seconds)
{
    /// <summary>The report line: "level 3 win 61.25".</summary>
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"level {Number} {(Won ? "win" : "lose")} {Seconds:0.00}");
}
