using System.Diagnostics;

namespace Orvan.Desktop.Tests;

/// <summary>Runs the built game executable as a separate process, the way a player or CI would.</summary>
public static class DesktopApp
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    /// <summary>The game's entry assembly in its own build output (where its native libraries are laid out).</summary>
    public static string DllPath { get; } = Locate();

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>As <see cref="Run(TimeSpan, string[])"/>, with variables set (or, when null, removed) in the game's environment.</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        Run(timeout, environment, args, acceptConsent: true);

    /// <summary>
    /// As <see cref="Run(TimeSpan, string[])"/> but as a player starts it: the data-use question is
    /// not answered in advance, so a fresh data folder stops at it.
    /// </summary>
    public static Result RunAsPlayer(TimeSpan timeout, params string[] args) => Run(timeout, null, args, acceptConsent: false);

    /// <summary>Starts the game with its standard output and error redirected; the caller reads them and waits.</summary>
    public static Process Start(params string[] args) => Start(null, args);

    private static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, string[] args, bool acceptConsent)
    {
        using var process = Start(environment, args, acceptConsent);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Automated runs answer the data-use question in advance (<c>--accept-consent</c>), since most
    /// start from a fresh data folder and would otherwise wait on it.
    /// </summary>
    private static Process Start(IReadOnlyDictionary<string, string?>? environment, string[] args, bool acceptConsent = true)
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        psi.ArgumentList.Add(DllPath);
        if (acceptConsent) psi.ArgumentList.Add("--accept-consent");
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                if (value is null) psi.Environment.Remove(name);
                else psi.Environment[name] = value;
            }
        }
        return Process.Start(psi) ?? throw new InvalidOperationException("Could not start the game.");
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    private static string Locate()
    {
        string here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        // Next to the tests only if the whole app came along (its deps file tells the host where raylib is).
        if (File.Exists(Path.Combine(here, "Orvan.Desktop.deps.json")) && File.Exists(Path.Combine(here, "Orvan.Desktop.runtimeconfig.json")))
            return Path.Combine(here, "Orvan.Desktop.dll");

        // .../tests/Orvan.Desktop.Tests/bin/<Configuration>/<framework>: the game sits at the same place under src/.
        string framework = Path.GetFileName(here);
        string configuration = Path.GetFileName(Path.GetDirectoryName(here)!);
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            string project = Path.Combine(dir.FullName, "src", "Orvan.Desktop");
            if (!File.Exists(Path.Combine(project, "Orvan.Desktop.csproj"))) continue;
            string dll = Path.Combine(project, "bin", configuration, framework, "Orvan.Desktop.dll");
            if (File.Exists(dll)) return dll;
            throw new FileNotFoundException($"The game is not built at {dll}.");
        }
        throw new FileNotFoundException($"Cannot find src/Orvan.Desktop above {here}.");
    }
}
