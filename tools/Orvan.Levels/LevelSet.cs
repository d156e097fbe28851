using Orvan.Rules;

namespace Orvan.Levels;

/// <summary>
/// The levels of a folder laid out like assets/levels, read by the game's own loader: the authored
/// files in play order, then the loop/ folder's. Each entry knows the level number it is played as.
/// </summary>
public sealed class LevelSet
{
    /// <summary>One file of the set.</summary>
    /// <param name="Label">"7" for an authored level, "loop/3" for a loop entry.</param>
    /// <param name="PlayerLevel">The level number it is played as (loop entry 0 at twice the authored count).</param>
    /// <param name="Data">The record as the game reads it, or null when the file was left out.</param>
    /// <param name="Board">The compiled level, or null when the file was left out.</param>
    /// <param name="Problem">Why it was left out, or empty.</param>
    public sealed record Entry(string Label, int PlayerLevel, LevelData? Data, Board? Board, string Problem);

    private LevelSet(List<Entry> entries) => Entries = entries;

    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>Reads <paramref name="folder"/> and its loop/ sub-folder; false with the reason when the folder itself is missing.</summary>
    public static bool TryRead(string folder, int loseCount, out LevelSet set, out string problem)
    {
        set = new LevelSet([]);
        if (!Directory.Exists(folder))
        {
            problem = $"there is no level folder '{folder}'";
            return false;
        }
        var authored = LevelConfig.ReadFiles(folder);
        var entries = new List<Entry>();
        for (int i = 0; i < authored.Count; i++) entries.Add(EntryOf(authored[i], authored[i].Name, i + 1, loseCount));
        string loop = Path.Combine(folder, LevelConfig.LOOP_FOLDER);
        if (Directory.Exists(loop))
        {
            var files = LevelConfig.ReadFiles(loop);
            int n = Math.Max(1, authored.Count);
            // Level n + k plays loop entry k mod n, so entry 0 comes round at level 2n.
            for (int k = 0; k < files.Count; k++)
                entries.Add(EntryOf(files[k], LevelConfig.LOOP_FOLDER + "/" + files[k].Name, k % n == 0 ? 2 * n : n + k % n, loseCount));
        }
        set = new LevelSet(entries);
        problem = "";
        return true;
    }

    private static Entry EntryOf(LevelFileRead file, string label, int playerLevel, int loseCount)
    {
        if (file.Data is null) return new Entry(label, playerLevel, null, null, file.Problem);
        var board = LevelRules.ToBoard(file.Data, playerLevel, loseCount);
        return new Entry(label, playerLevel, file.Data, board, board.CarCount == 0 ? "it has no car the board can build" : "");
    }
}
