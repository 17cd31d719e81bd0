using System.Globalization;
using Brenvo.Common;
using Brenvo.Databases;
using Brenvo.Utilities;

namespace Brenvo.UI;

/// <summary>
/// The player's money, as a whole number followed by "$" unless the postfix is switched off. From 100,000 on the
/// number is shortened as games do (123.4K, 12.3M, 2.1B), rounded down, so that it keeps to its counter.
/// </summary>
public class MoneyLabel : TrackableValueUI<float>
{
    internal bool _useDollarPostfix = true;

    public override TrackableValue<float> FindTrackable() => LazySugar.Require<GameProgressionDatabase>().Money;

    // Longest text: a long in full with its sign, or a shortened one with its decimal and suffix, then the "$".
    private const int MaxChars = 24;

    // Money changes on every pickup: its text is written on the stack and copied into the label, with no string made.
    protected override void ShowValue(float value)
    {
        Span<char> text = stackalloc char[MaxChars];
        SetText(text[..WriteText(value, text)]);
    }

    private int WriteText(float value, Span<char> into)
    {
        int length = WriteShortCount(DMath.Round(value), into);
        if (_useDollarPostfix)
            into[length++] = '$';
        return length;
    }

    /// <summary>The count in full below 100,000; above, in thousands, millions or billions with one decimal, rounded down.</summary>
    public static string ShortCount(long count)
    {
        Span<char> text = stackalloc char[MaxChars];
        return new string(text[..WriteShortCount(count, text)]);
    }

    private static int WriteShortCount(long count, Span<char> into)
    {
        int written;
        if (Math.Abs(count) < 100_000)
        {
            count.TryFormat(into, out written, default, CultureInfo.InvariantCulture);
            return written;
        }
        (long unit, char suffix) = Math.Abs(count) switch
        {
            >= 1_000_000_000 => (1_000_000_000L, 'B'),
            >= 1_000_000 => (1_000_000L, 'M'),
            _ => (1_000L, 'K'),
        };
        long tenths = count / (unit / 10);
        (tenths / 10).TryFormat(into, out written, default, CultureInfo.InvariantCulture);
        long digit = Math.Abs(tenths % 10);
        if (digit != 0)
        {
            into[written++] = '.';
            into[written++] = (char)('0' + digit);
        }
        into[written++] = suffix;
        return written;
    }
}
