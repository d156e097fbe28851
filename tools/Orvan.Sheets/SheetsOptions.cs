/*
 * Turns the command line into a record naming the source of the rows and the list they replace.
 * Parse walks the arguments once, checks the combination afterwards, and returns either a record
 * or null with the problem filled in. A help request yields a record whose other values are empty,
 * so a caller must test help before using the rest.
 */
namespace Orvan.Sheets;

/// <summary>The command line: where the rows come from, and which list of which asset they fill.</summary>
public sealed record SheetsOptions(string? csvFile, string? sheetUrl, string asset, string field, string? assetsFolder, bool verbose)
{
    /// <summary>Only the usage was asked for.</summary>
    public bool help { get; init; }

    /// <summary>
    /// A format string: the caller puts the asset names in at {0}, so any other brace added here
    /// has to be doubled.
    /// </summary>
    public const string USAGE =
        "usage: dotnet run --project tools/Orvan.Sheets -- (--csv FILE | --sheet URL) --asset NAME --field FIELD [--assets DIR] [--verbose] [--help]\n" +
        "  --csv FILE     read the rows from a CSV file (row 1 names the columns)\n" +
        "  --sheet URL    download the rows of a spreadsheet through the relay (ORVAN_RELAY_ADDRESS, ORVAN_RELAY_TOKEN)\n" +
        "  --asset NAME   the configuration file under assets/config: " + "{0}\n" +
        "  --field FIELD  the list in that file the rows replace, one element a row\n" +
        "  --assets DIR   the assets folder to change (default: the repository's)\n" +
        "  --verbose      also show the log's information lines";

    /// <summary>The options, or null and what is wrong with the command line.</summary>
    public static SheetsOptions? Parse(IReadOnlyList<string> args, out string problem)
    {
        string? csv = null, sheet = null, asset = null, field = null, assets = null;
        bool verbose = false;
        problem = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Help wins as soon as it is reached, even if required options are missing, but a
            // fault earlier on the line has already ended the parse.
            if (arg is "--help" or "-h")
            {
                problem = "";
                return new SheetsOptions(null, null, "", "", null, false) { help = true };
            }
            if (arg == "--verbose")
            {
                verbose = true;
                continue;
            }
            if (arg is not ("--csv" or "--sheet" or "--asset" or "--field" or "--assets"))
            {
                problem = $"unknown option '{arg}'";
                return null;
            }
            // A following option is not taken as a value: "--csv --asset game" reports that --csv
            // needs one.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                problem = $"{arg} needs a value";
                return null;
            }
            // Steps past the value so the loop does not read it as an option. When an option is
            // repeated, the last value stands.
            string value = args[++i];
            switch (arg)
            {
                case "--csv": csv = value; break;
                case "--sheet": sheet = value; break;
                case "--asset": asset = value; break;
                case "--field": field = value; break;
                default: assets = value; break;
            }
        }
        // The two tests are equal when both sources are given or both are absent, so passing this
        // line means exactly one is set.
        if ((csv is null) == (sheet is null)) problem = "give one of --csv FILE and --sheet URL";
        else if (string.IsNullOrWhiteSpace(asset)) problem = "--asset NAME is missing";
        else if (string.IsNullOrWhiteSpace(field)) problem = "--field FIELD is missing";
        return problem.Length > 0 ? null : new SheetsOptions(csv, sheet, asset!, field!, assets, verbose);
    }
}
