namespace Orvan.Engine;

/// <summary>Finds the folder where the game keeps settings, saves and logs.</summary>
public static class DataFolder
{
    /// <summary>
    /// Returns the absolute data folder, creating it if needed: <paramref name="overrideDir"/> when
    /// given (<c>--data-dir DIR</c>), else <c>$XDG_DATA_HOME/NAME</c>, else
    /// <c>~/.local/share/NAME</c> (Linux, macOS) or <c>%APPDATA%\NAME</c> (Windows), NAME being
    /// the game's <paramref name="folderName"/>.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be worked out or created; the message says why.</exception>
    /// <exception cref="ArgumentException"><paramref name="folderName"/> is not a plain folder name.</exception>
    public static string Resolve(string folderName, string? overrideDir)
    {
        string folder = Choose(
            folderName,
            overrideDir,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            OperatingSystem.IsWindows());

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"Cannot create the data folder '{folder}': {ex.Message}", ex);
        }

        return folder;
    }

    /// <summary>The choice itself, apart from the machine it runs on (the user's folders are given).</summary>
    public static string Choose(string folderName, string? overrideDir, string? xdgDataHome, string? home, string? appData, bool isWindows)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        if (folderName != Path.GetFileName(folderName) || folderName is "." or "..")
            throw new ArgumentException($"'{folderName}' is not a plain folder name.", nameof(folderName));
        if (overrideDir != null)
        {
            if (string.IsNullOrWhiteSpace(overrideDir))
                throw new IOException("The data folder given is empty.");
            try
            {
                return Path.GetFullPath(overrideDir);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                throw new IOException($"The data folder '{overrideDir}' is not a usable path: {ex.Message}", ex);
            }
        }

        // Per the XDG rules, a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, folderName);

        if (isWindows)
        {
            if (string.IsNullOrEmpty(appData))
                throw new IOException("Cannot find the AppData folder; pass --data-dir DIR.");
            return Path.Combine(appData, folderName);
        }

        if (string.IsNullOrEmpty(home))
            throw new IOException("Cannot find the home folder; set HOME or pass --data-dir DIR.");
        return Path.Combine(home, ".local", "share", folderName);
    }
}
