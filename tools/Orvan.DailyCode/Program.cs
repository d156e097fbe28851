using System.Globalization;
using _OrvanModules;
using Orvan.Engine;

// Hands testers the cheat menu's daily code, which the game itself never shows: today's (UTC),
// or that of the day given. The offset comes from the same assets/config/cheat.json the game reads.
const string Usage = "usage: dotnet run --project tools/Orvan.DailyCode [-- --date YYYY-MM-DD] [--config FILE]";

DateTime day = WallClock.UtcNow;
string? config = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--date" when i + 1 < args.Length:
            if (!DateTime.TryParseExact(args[++i], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out day))
            {
                Console.Error.WriteLine($"'{args[i]}' is not a date written YYYY-MM-DD. {Usage}");
                return 1;
            }
            break;
        case "--config" when i + 1 < args.Length:
            config = args[++i];
            break;
        case "-h" or "--help":
            Console.Error.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}'. {Usage}");
            return 1;
    }
}

if (config is not null && !File.Exists(config))
{
    Console.Error.WriteLine($"no configuration file '{config}'");
    return 1;
}
var settings = CheatCodeConfig.Load(config);
#pragma warning disable RS0030 // the tool's one answer goes to standard output
Console.WriteLine(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " " + DailyCode.For(day, settings.dailyCodeOffset));
#pragma warning restore RS0030
return 0;
