using Host.Tweening;

namespace Brenvo;

public static partial class OstrelSugar
{
    /// <summary>
    /// Resets a tween field: sends the tween back to its start (its target shows the start values) and kills it
    /// without completing. Always returns the empty handle, to be stored back: <c>_punch = _punch.KillTo0();</c>.
    /// </summary>
    public static Tween KillTo0(this Tween t)
    {
        if (!t.IsEmpty)
        {
            t.GoTo(0f, andPlay: true);
            t.Kill();
        }
        return Tween.None;
    }
}
