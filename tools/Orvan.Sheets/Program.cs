/*
 * Runs the sheet tool on the process's standard streams and returns its result as the exit code.
 */
namespace Orvan.Sheets;

public static class Program
{
    public static int Main(string[] args)
    {
#pragma warning disable RS0030 // a command-line tool: its report goes to standard output
        var stdout = Console.Out;
#pragma warning restore RS0030
        return SheetsTool.Run(args, stdout, Console.Error);
    }
}
