using Orvan.Engine;
using Orvan.Levels;
using Orvan.Levels.Generation;

// The level tools. Each command is its own class with a Run(args, output, progress); the table or
// report goes to standard output, progress and problems to standard error.
Log.ConsoleEnabled = false;
#pragma warning disable RS0030 // this tool is its own host: its table goes to its standard output
var output = Console.Out;
#pragma warning restore RS0030
var progress = Console.Error;

string command = args.Length > 0 ? args[0] : "";
int code = command switch
{
    "solve" => SolveCommand.Run(args, output, progress),
    "generate" => GenerateCommand.Run(args[1..], new RulesJudge(), output, progress),
    _ => UsageError(command),
};
output.Flush();
return code;

int UsageError(string given)
{
    progress.WriteLine(given.Length == 0 ? "Orvan.Levels: which command?" : $"Orvan.Levels: there is no command '{given}'.");
    progress.WriteLine("Commands:");
    progress.WriteLine("  " + SolveCommand.Usage);
    foreach (string line in GenerateCommand.USAGE.Split('\n')) progress.WriteLine("  " + line);
    return 2;
}
