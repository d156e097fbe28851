namespace Orvan;

/// <summary>
/// What the game is called and what its files on the player's machine are named; the host hands
/// them to the engine at start. The folder and file names are where players' progress already
/// lies: renaming one would leave every player's saves behind.
/// </summary>
public static class GameIdentity
{
    public const string PRODUCT_NAME = "Orvan";

    /// <summary>The data folder's name under the user's data folder (<c>~/.local/share/orvan</c>).</summary>
    public const string DATA_FOLDER = "orvan";

    /// <summary>The settings store in the data folder, the player's record among its keys.</summary>
    public const string SETTINGS_FILE = "settings.json";

    /// <summary>Held in the data folder while a copy of the game uses it.</summary>
    public const string LOCK_FILE = "orvan.lock";
}
