using Orvan;

namespace _OrvanModules;

/// <summary>
/// What the log viewer shows, apart from drawing it: the captured lines oldest first (newest at the
/// bottom), which levels pass the filter and how many lines each level has, the chosen line, and
/// where the list is scrolled. While the view stands at the newest line it follows new ones; once
/// scrolled up it stays where it was put. It keeps no more lines than the log does.
/// </summary>
public sealed class ReporterLines
{
    private readonly List<ReporterRow> m_Rows = new(256);
    private readonly List<int> m_Shown = new(256);
    private readonly List<Logs> m_Incoming = new(64);
    private readonly int[] m_Counts = new int[ReporterLevels.COUNT];
    private readonly bool[] m_Passes = [true, true, true];
    private readonly string?[] m_Labels = new string?[ReporterLevels.COUNT];
    private readonly int[] m_LabelCounts = [-1, -1, -1];
    private long m_NextLog;

    /// <summary>Height of one row, in pixels.</summary>
    public float rowHeight = 40f;

    /// <summary>Height of the list's viewport, in pixels.</summary>
    public float viewHeight = 400f;

    /// <summary>How far the list is scrolled down, in pixels (0 shows the oldest line at the top).</summary>
    public float scrollY { get; private set; }

    /// <summary>The view stands at the newest line and moves with new ones.</summary>
    public bool following { get; private set; } = true;

    public ReporterRow? selected { get; private set; }

    /// <summary>Lines passing the filter.</summary>
    public int shownCount => m_Shown.Count;

    /// <summary>Lines kept, whatever the filter.</summary>
    public int rowCount => m_Rows.Count;

    public float contentHeight => m_Shown.Count * rowHeight;

    public float maxScroll => MathF.Max(0f, contentHeight - viewHeight);

    public ReporterRow GetShown(int index) => m_Rows[m_Shown[index]];

    public int GetCount(ReporterLevel level) => m_Counts[(int)level];

    public bool Passes(ReporterLevel level) => m_Passes[(int)level];

    /// <summary>"Warning (3)": the level's toggle text, made again only when its count changed.</summary>
    public string GetLabel(ReporterLevel level)
    {
        int i = (int)level;
        if (m_LabelCounts[i] != m_Counts[i] || m_Labels[i] is null)
        {
            m_LabelCounts[i] = m_Counts[i];
            m_Labels[i] = level + " (" + m_Counts[i] + ")";
        }
        return m_Labels[i]!;
    }

    /// <summary>Takes the lines logged since the last call. Costs a lock and nothing else when there are none.</summary>
    public void Pull()
    {
        m_NextLog = SaveLog.CopySince(m_NextLog, m_Incoming);
        if (m_Incoming.Count == 0) return;
        for (int i = 0; i < m_Incoming.Count; i++)
        {
            var row = new ReporterRow(m_Incoming[i]);
            m_Counts[(int)row.level]++;
            if (m_Passes[(int)row.level]) m_Shown.Add(m_Rows.Count);
            m_Rows.Add(row);
        }
        m_Incoming.Clear();
        // The log's own rule, so the viewer holds what the log holds.
        int drop = 0;
        while (m_Rows.Count - drop > SaveLog.MAX_LOGS) drop += SaveLog.DROP_LOGS;
        if (drop > 0) DropOldest(Math.Min(drop, m_Rows.Count));
        if (following) scrollY = maxScroll;
    }

    /// <summary>
    /// Lets the level's lines through or holds them back. The chosen line, if still shown, is kept
    /// in sight (lines coming back around it would push it away); else a following view keeps following.
    /// </summary>
    public void Toggle(ReporterLevel level)
    {
        m_Passes[(int)level] = !m_Passes[(int)level];
        RebuildShown();
        scrollY = following ? maxScroll : MathF.Min(scrollY, maxScroll);
        if (selected is { } row && m_Passes[(int)row.level]) Reveal(m_Shown.BinarySearch(m_Rows.IndexOf(row)));
    }

    /// <summary>Chooses the shown line at <paramref name="index"/>; choosing the chosen line again lets it go.</summary>
    public void Select(int index)
    {
        if ((uint)index >= (uint)m_Shown.Count) return;
        var row = GetShown(index);
        selected = selected == row ? null : row;
    }

    /// <summary>Puts the view at the newest line, following from now on.</summary>
    public void ScrollToNewest()
    {
        following = true;
        scrollY = maxScroll;
    }

    /// <summary>Sizes the rows and the viewport; a following view stays at the newest line, another stays inside the list.</summary>
    public void SetView(float rowHeight, float viewHeight)
    {
        if (rowHeight == this.rowHeight && viewHeight == this.viewHeight) return;
        this.rowHeight = rowHeight;
        this.viewHeight = viewHeight;
        scrollY = following ? maxScroll : MathF.Min(scrollY, maxScroll);
    }

    /// <summary>Scrolls just enough to bring the shown line at <paramref name="index"/> wholly into the view.</summary>
    public void Reveal(int index)
    {
        if ((uint)index >= (uint)m_Shown.Count) return;
        float top = index * rowHeight, bottom = top + rowHeight;
        if (top < scrollY) SetScroll(top);
        else if (bottom > scrollY + viewHeight) SetScroll(bottom - viewHeight);
    }

    /// <summary>Where the player scrolled to (wheel or drag); at the bottom the view follows again.</summary>
    public void SetScroll(float y)
    {
        scrollY = Math.Clamp(y, 0f, maxScroll);
        following = scrollY >= maxScroll - 0.5f;
    }

    /// <summary>The shown lines at least partly inside the viewport: <paramref name="first"/> up to, not including, <paramref name="end"/>.</summary>
    public void GetRange(out int first, out int end)
    {
        if (rowHeight <= 0 || m_Shown.Count == 0)
        {
            first = end = 0;
            return;
        }
        first = Math.Clamp((int)(scrollY / rowHeight), 0, m_Shown.Count);
        end = Math.Clamp((int)MathF.Ceiling((scrollY + viewHeight) / rowHeight), first, m_Shown.Count);
    }

    private void DropOldest(int drop)
    {
        int shownDropped = 0;
        for (int i = 0; i < drop; i++)
        {
            var row = m_Rows[i];
            m_Counts[(int)row.level]--;
            if (m_Passes[(int)row.level]) shownDropped++;
            if (row == selected) selected = null;
        }
        m_Rows.RemoveRange(0, drop);
        RebuildShown();
        // A view scrolled up keeps the same lines in sight.
        if (!following) scrollY = Math.Clamp(scrollY - shownDropped * rowHeight, 0f, maxScroll);
    }

    private void RebuildShown()
    {
        m_Shown.Clear();
        for (int i = 0; i < m_Rows.Count; i++)
        {
            if (m_Passes[(int)m_Rows[i].level]) m_Shown.Add(i);
        }
    }
}
