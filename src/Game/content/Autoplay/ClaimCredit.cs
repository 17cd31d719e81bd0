namespace Content;

/// <summary>One reward credited at a level's end: the level's number, the multiplier chosen (2 after an advertisement) and the money that came in.</summary>
public readonly record struct ClaimCredit(int Level, int Multiplier, float Amount)
{
    /// <summary>The report line: "claim 150".</summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"claim {Amount}");
}
