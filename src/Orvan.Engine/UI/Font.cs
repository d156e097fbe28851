namespace Orvan.Engine.UI;

/// <summary>A TrueType font: its file (which the host rasterises) and the metrics text is laid out with.</summary>
public sealed class Font
{
    private static Font? s_Default;
    private static Font? s_Bold;
    private Font? m_Bold;

    public Font(string name, string path, FontMetrics metrics)
    {
        this.name = name;
        this.path = path;
        this.metrics = metrics;
    }

    public string name { get; }

    /// <summary>Absolute path of the TTF file.</summary>
    public string path { get; }

    public FontMetrics metrics { get; }

    /// <summary>Loads a font file; a damaged file is an <see cref="InvalidDataException"/> naming it.</summary>
    public static Font Load(string path) => new(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), FontMetrics.Load(path));

    /// <summary>The game's bundled font, from assets/fonts beside the program (or above it, when run from a source tree).</summary>
    public static Font Default => s_Default ??= Load(FindAsset(Path.Combine("fonts", DefaultFileName)));

    public const string DefaultFileName = "DejaVuSans.ttf";

    /// <summary>The bold face of the bundled font, from the same folder.</summary>
    public static Font Bold => s_Bold ??= Load(FindAsset(Path.Combine("fonts", BoldFileName)));

    public const string BoldFileName = "DejaVuSans-Bold.ttf";

    /// <summary>
    /// The face bold labels are drawn in: the one set here, the bundled bold file for the bundled
    /// font, else this font itself (there is no faux bold).
    /// </summary>
    public Font bold
    {
        get => m_Bold ?? (ReferenceEquals(this, s_Default) ? m_Bold = Bold : this);
        set => m_Bold = value;
    }

    /// <summary>Finds a file in the assets folders (<see cref="AssetFolders"/>).</summary>
    public static string FindAsset(string relative) =>
        AssetFolders.FindFile(relative)
        ?? throw new FileNotFoundException($"Asset 'assets/{relative.Replace('\\', '/')}' was not found next to the program or in the repository.");

    public override string ToString() => $"Font {name}";
}
