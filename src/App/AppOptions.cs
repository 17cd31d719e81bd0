/*
 * Turns the command line into an immutable record of options that the start-up code reads to
 * choose the data folder, advertisement mode, scene and kind of run. Parse walks the arguments
 * once, replacing the record with a changed copy for each option, so a repeated option keeps its
 * last value. Rules that join two options are tested after the walk, which makes their order on
 * the command line irrelevant. A failure is a FormatException; the program prints its message with
 * the usage text and exits with code 2. The program answers --help before parsing, so Parse itself
 * rejects it as unknown.
 */
using System.Globalization;
using Content;
using Host.Services.Ads;

namespace App;

/// <summary>The command line of the game. Unknown options or bad values make <see cref="Parse"/> fail with a message.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null means no set end: a windowed run goes on until it is closed, because comparing a frame
    /// count with null gives false, and a headless run counts up to int.MaxValue.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Null leaves the choice to the program, which then uses the default data folder.
    /// </summary>
    public string? DataDir { get; init; }
    public AdFillMode Ads { get; init; } = AdFillMode.Fill;
    public bool Autoplay { get; init; }
    public string Scene { get; init; } = SceneCatalog.Default;

    public static readonly string Usage = $$"""
        Usage: dotnet run --project src/App -- [options]
          --headless          run without a window or audio
          --frames N          run N frames, then quit as a player closing the window would
          --screenshot FILE   save the last frame drawn as a PNG (with --frames)
          --data-dir DIR      keep the save and preference files in DIR
          --ads fill|no-fill  every advertisement loads (default), or none does
          --autoplay          the game plays itself and prints each choice it makes:
                              "shop <power|rate> <new level> <price>" for a purchase,
                              "upgrade <name>" for a level-up pick, "claim <amount>"
                              for a reward credited, and for each level that ends
                              "level <number> <win|lose> <seconds of game time>"
          --scene NAME        open the scene NAME: {{string.Join(", ", SceneCatalog.Options)}} (default {{SceneCatalog.Default}})
          --help              show this text
        """;

    public static AppOptions Parse(string[] args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index onto the value, so the loop does not read that value as
            // an option afterwards. The value is taken whatever it looks like: in "--screenshot
            // --headless" the file name becomes "--headless". When nothing follows, the index has
            // not moved, so the message names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--frames":
                    var text = Next();
                    // Digits that still fail to parse can only be too large, so 2147483648 gets
                    // this message, while "-5", "1.5" and "abc" fall through to the next test.
                    // NumberStyles.None refuses signs, spaces and separators; 0 parses, and is
                    // then refused by the lower bound.
                    if (text.Length > 0 && text.All(char.IsAsciiDigit) && !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                        throw new FormatException($"--frames {text} is too large: at most {int.MaxValue}.");
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        throw new FormatException($"--frames takes a whole number above 0, not '{text}'.");
                    o = o with { Frames = n };
                    break;
                case "--screenshot":
                    o = o with { Screenshot = Next() };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--scene":
                    var scene = Next();
                    // Checked while parsing, so a misspelt scene ends the program with the list of
                    // valid names before a host is created.
                    if (SceneCatalog.Find(scene) is null)
                        throw new FormatException($"--scene takes one of {string.Join(", ", SceneCatalog.Options)}, not '{scene}'.");
                    o = o with { Scene = scene };
                    break;
                case "--data-dir":
                    var dir = Next();
                    // An empty name would put the saves in whatever folder the game was started from.
                    if (string.IsNullOrWhiteSpace(dir))
                        throw new FormatException("--data-dir needs a folder name.");
                    o = o with { DataDir = dir };
                    break;
                case "--ads":
                    var mode = Next();
                    // Scripted is a valid mode of the ad service but is refused here, so the
                    // command line offers only the two modes named in the message.
                    if (!AdMediation.TryParseMode(mode, out var ads) || ads == AdFillMode.Scripted)
                        throw new FormatException($"--ads takes fill or no-fill, not '{mode}'.");
                    o = o with { Ads = ads };
                    break;
                default:
                    throw new FormatException($"Unknown option '{args[i]}'.");
            }
        }
        // Compares the scene's name, not whether --scene was given: naming the default scene
        // together with --autoplay is accepted.
        if (o.Autoplay && o.Scene != SceneCatalog.Default)
            throw new FormatException($"--autoplay plays the level; it cannot go with --scene {o.Scene}.");
        if (o.Screenshot is not null && o.Headless)
            throw new FormatException("--screenshot needs a window; it cannot go with --headless.");
        // The picture is of the last frame of the run, so the run must have a known end.
        if (o.Screenshot is not null && o.Frames is null)
            throw new FormatException("--screenshot needs --frames N: the picture is taken of frame N.");
        // Tested before the extension, since an empty name has no extension either and would
        // otherwise get the less exact message about .png.
        if (o.Screenshot is { Length: 0 })
            throw new FormatException("--screenshot needs a file name.");
        // Letter case is ignored, so "shot.PNG" passes, while "shot" and "shot.jpg" are refused.
        if (o.Screenshot is { } shot && !string.Equals(Path.GetExtension(shot), ".png", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"--screenshot saves a PNG picture: the file name must end in .png, not '{shot}'.");
        return o;
    }
}
