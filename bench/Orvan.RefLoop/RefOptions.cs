/*
 * Turns command-line arguments into the settings of a benchmark run, starting from defaults that
 * each option overwrites. Parse walks the arguments as name and value pairs and stops at the first
 * one it cannot use, returning null with a message in error. The setters are private, so a
 * returned object holds only defaults and values that passed the checks.
 */
using System.Globalization;

namespace Orvan.RefLoop;

/// <summary>The reference loop's command line. The defaults are the 40-car level's numbers: keep them, or the yardstick moves.</summary>
public sealed class RefOptions
{
    public const string Usage =
        """
        Orvan.RefLoop [--width W] [--height H] [--boxes N] [--segments S] [--frames F] [--warm-up F] [--screenshot FILE]
          draws N boxes, each face an S x S grid (6 (S+1)^2 vertices a box), with a per-pixel
          lambert shader, and prints "measure: ..." as the game's --measure does.
          Defaults: 1080 x 1920, 175 boxes of 216 vertices (37,800), 1200 frames after 60 of warm-up.
        """;

    public int Width { get; private set; } = 1080;
    public int Height { get; private set; } = 1920;
    public int Boxes { get; private set; } = 175;
    public int Segments { get; private set; } = 5;
    public int Frames { get; private set; } = 1200;
    public int WarmUp { get; private set; } = 60;
    public string? ScreenshotPath { get; private set; }

    public static RefOptions? Parse(string[] args, out string? error)
    {
        var o = new RefOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // Help also returns null, with an empty error, so the caller prints the usage text
            // without naming a problem.
            if (name is "--help" or "-h")
            {
                error = "";
                return null;
            }
            // A trailing --screenshot with no path falls through to the number check and is
            // refused there.
            if (name == "--screenshot" && i + 1 < args.Length)
            {
                o.ScreenshotPath = args[++i];
                continue;
            }
            // NumberStyles.None accepts digits only, so "-5", "+5" and " 5" are all refused, as is
            // 0, even for --warm-up.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1)
            {
                error = $"{name} needs a whole number of at least 1";
                return null;
            }
            i++;
            switch (name)
            {
                case "--width": o.Width = value; break;
                case "--height": o.Height = value; break;
                case "--boxes": o.Boxes = value; break;
                // The limit keeps a box at 6 x 41 x 41 = 10,086 vertices, within the mesh's 16-bit
                // indices; 41 drops to the default case.
                case "--segments" when value <= 40: o.Segments = value; break;
                case "--frames": o.Frames = value; break;
                case "--warm-up": o.WarmUp = value; break;
                default:
                    error = $"unknown option {name} (or its value is out of range)";
                    return null;
            }
        }
        return o;
    }
}
