using System.Diagnostics;
using System.Reflection;

namespace Orvan.Engine;

/// <summary>Process-level facts and requests: version, data folder, language, quitting, opening an address.</summary>
public static class Application
{
    private static readonly string[] s_AllowedSchemes = ["http", "https", "mailto"];

    /// <summary>The game's version, from the entry assembly's informational version.</summary>
    public static string version { get; set; } = ReadVersion();

    /// <summary>The game's name, as players see it (support mail); the game sets it at start.</summary>
    public static string productName { get; set; } = "Game";

    /// <summary>Where saves and logs go; set by the host from --data-dir or the user's data folder.</summary>
    public static string persistentDataPath { get; set; } = "";

    /// <summary>There is no editor: always false.</summary>
    public static bool isEditor => false;

    /// <summary>True when running without window or sound device.</summary>
    public static bool isBatchMode { get; set; }

    public static string platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>Two-letter language of the user (from LANG / LC_ALL), "en" when unknown.</summary>
    public static string systemLanguage { get; set; } = ReadLanguage();

    public static int targetFrameRate
    {
        get => EngineLoop.Current?.Time.targetFrameRate ?? 60;
        set { if (EngineLoop.Current is { } loop) loop.Time.targetFrameRate = value; }
    }

    public static bool isPaused => EngineLoop.Current?.IsPaused ?? false;

    /// <summary>How the host opens addresses; replaced in tests. Receives only checked http, https and mailto addresses.</summary>
    public static Action<string> UrlOpener { get; set; } = OpenWithSystem;

    /// <summary>Puts the process facts back to what a fresh process reads.</summary>
    internal static void ResetStatics()
    {
        version = ReadVersion();
        productName = "Game";
        persistentDataPath = "";
        isBatchMode = false;
        systemLanguage = ReadLanguage();
        UrlOpener = OpenWithSystem;
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit()
    {
        if (EngineLoop.Current is { } loop) loop.QuitRequested = true;
    }

    /// <summary>Opens an absolute http, https or mailto address; anything else is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || Array.IndexOf(s_AllowedSchemes, uri.Scheme) < 0)
        {
            Log.Warning($"Refused to open address '{url}': only http, https and mailto addresses are opened.");
            return false;
        }
        try
        {
            UrlOpener(uri.AbsoluteUri);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open address: {e.Message}");
            return false;
        }
    }

    private static void OpenWithSystem(string url)
    {
        // The address goes as a single argument, never through a shell.
        var psi = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(url);
        using var _ = Process.Start(psi);
    }

    private static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly();
        var info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return asm?.GetName().Version?.ToString(3) ?? "1.0.0";
        int plus = info.IndexOf('+');
        return plus > 0 ? info[..plus] : info;
    }

    private static string ReadLanguage()
    {
        var lang = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LANG");
        if (string.IsNullOrEmpty(lang) || lang.Length < 2 || lang == "C" || lang.StartsWith("POSIX", StringComparison.Ordinal)) return "en";
        return lang[..2].ToLowerInvariant();
    }
}
