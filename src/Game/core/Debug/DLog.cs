using Host.Logging;

namespace Brenvo.Utilities;

/// <summary>Log lines in colour, written with the log's rich-text colour markup at information level.</summary>
public static class DLog
{
    public const string BlueColor = "1982c4";
    public const string GrayColor = "666666";
    public const string YellowColor = "ffca3a";
    public const string OrangeColor = "ffb300";
    public const string GreenColor = "8ac926";
    public const string Red = "E22121";

    public static void PrintRed(string message) => PrintColored(message, Red);

    public static void PrintGray(string message) => PrintColored(message, GrayColor);

    public static void PrintOrange(string message) => PrintColored(message, OrangeColor);

    public static void PrintBlue(string message) => PrintColored(message, BlueColor);

    /// <summary>Writes "&lt;color=#rrggbb&gt;message&lt;/color&gt;"; the "#" is added when <paramref name="color"/> lacks it.</summary>
    public static void PrintColored(string message, string color)
    {
        ArgumentNullException.ThrowIfNull(color);
        if (!color.Contains('#'))
            color = "#" + color;
        Log.Info("<color=" + color + ">" + message + "</color>");
    }
}
