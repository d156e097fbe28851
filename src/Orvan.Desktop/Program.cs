using System.Runtime.InteropServices;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>Entry point: reads the options, sets up the data folder and log, and runs a host.</summary>
public static class Program
{
    public const string LogFileName = "orvan.log";

    private static volatile bool s_Interrupted;

    /// <summary>Ctrl+C was pressed, or SIGTERM or SIGHUP came: the host ends its loop as if the window were closed, and the game saves.</summary>
    public static bool Interrupted => s_Interrupted;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"Orvan: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 1;
        }
        if (options.ShowHelp)
        {
#pragma warning disable RS0030 // the host writes the usage to standard output
            Console.Out.WriteLine(CommandLine.Usage);
#pragma warning restore RS0030
            return 0;
        }

        if (options.LevelsDir is { } levels && !Directory.Exists(levels))
        {
            Console.Error.WriteLine($"Orvan: --levels: the folder {levels} does not exist.");
            return 1;
        }
#pragma warning disable RS0030 // script replies go to the host's standard output
        if (!Automation.TryCreate(options, Console.Out, out var automation, out var scriptErrors))
#pragma warning restore RS0030
        {
            foreach (var line in scriptErrors) Console.Error.WriteLine($"Orvan: {line}");
            return 1;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(GameIdentity.DATA_FOLDER, options.DataDir);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Orvan: {e.Message}");
            return 1;
        }

        using var folderLock = DataFolderLock.TryAcquire(dataDir, GameIdentity.LOCK_FILE, out bool heldByOther, out string lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Orvan: {lockProblem}");
            if (heldByOther) return 1;
        }

        Application.productName = GameIdentity.PRODUCT_NAME;
        Application.persistentDataPath = dataDir;
        Application.isBatchMode = options.Headless;
        // Kept in memory from the first line, for the log viewer and the support file.
        SaveLog.StartCapture();
        Log.OpenFile(Path.Combine(dataDir, LogFileName));
        Console.CancelKeyPress += OnCancel;
        using var onTerm = HandleSignal(PosixSignal.SIGTERM);
        using var onHangUp = HandleSignal(PosixSignal.SIGHUP);
        Log.Info($"Orvan {Application.version} starting {(options.Headless ? "headless" : "in a window")}; data folder {dataDir}.");

        try
        {
            using var loop = new EngineLoop();
            return options.Headless ? new HeadlessHost(options, automation).Run(loop) : new WindowHost(options, automation).Run(loop);
        }
        catch (Exception e)
        {
            Log.Exception(e, null, "the game's loop, which stopped");
            return 1;
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
            automation.Dispose();
            Log.CloseFile();
        }
    }

    // A logout or a service manager stopping the game must not lose what was not saved yet.
    private static PosixSignalRegistration? HandleSignal(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, OnSignal);
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            return null;
        }
    }

    private static void OnSignal(PosixSignalContext context)
    {
        if (s_Interrupted) return;
        context.Cancel = true;
        s_Interrupted = true;
    }

    private static void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // The first Ctrl+C ends the game cleanly; a second one kills it.
        if (s_Interrupted) return;
        e.Cancel = true;
        s_Interrupted = true;
    }
}
