using System.Reflection;

namespace Orvan.Engine;

/// <summary>
/// Keeps a place that throws every frame to one log line per window: the first exception of a
/// place is written, the ones that follow within the window are counted, and the count goes out
/// with the next line of that place or, once the place has been quiet for a window, on its own.
/// Without an engine loop there is no clock to count by, and every exception is written.
/// </summary>
internal sealed class ExceptionThrottle
{
    internal readonly record struct Place(Type? Source, string? Callback, Type Exception, MethodBase? Thrower);

    internal delegate void Writer(Exception e, object? source, string? callback, int repeats, double since);

    private sealed class Entry
    {
        public double lastWritten;
        public int pending;
        public Exception? last;
        public object? lastSource;
        public string? callback;
    }

    // Enough for every throwing place a broken build could have at once; past it the quiet ones go.
    private const int MAX_PLACES = 256;

    private readonly object m_Lock = new();
    private readonly Dictionary<Place, Entry> m_Places = new(16);
    private readonly List<Entry> m_Due = new(8);
    private readonly List<Place> m_Stale = new(8);
    private volatile int m_PendingPlaces;

    public bool HasPending => m_PendingPlaces > 0;

    /// <summary>True when the exception is to be written now, with the repeats counted since the place's last line.</summary>
    public bool Admit(Place place, Exception e, object? source, double now, out int repeats, out double since)
    {
        repeats = 0;
        since = 0;
        if (double.IsNaN(now)) return true;
        lock (m_Lock)
        {
            if (!m_Places.TryGetValue(place, out var entry))
            {
                if (m_Places.Count >= MAX_PLACES) DropQuiet(now);
                m_Places[place] = new Entry { lastWritten = now };
                return true;
            }
            // A clock that went back (a new loop) starts the place afresh.
            if (now - entry.lastWritten >= Log.REPEAT_WINDOW || now < entry.lastWritten)
            {
                repeats = entry.pending;
                since = Math.Max(0, now - entry.lastWritten);
                Settle(entry, now);
                return true;
            }
            if (entry.pending++ == 0) m_PendingPlaces++;
            entry.last = e;
            entry.lastSource = source;
            entry.callback = place.Callback;
            return false;
        }
    }

    /// <summary>Writes, for every place quiet for a window, its last counted exception with the others' count.</summary>
    public void Flush(double now, Writer write)
    {
        lock (m_Lock)
        {
            foreach (var entry in m_Places.Values)
            {
                if (entry.pending > 0 && (now - entry.lastWritten >= Log.REPEAT_WINDOW || now < entry.lastWritten)) m_Due.Add(entry);
            }
        }
        // Written outside the lock: the log takes its own, and a listener may throw into here again.
        for (int i = 0; i < m_Due.Count; i++)
        {
            var entry = m_Due[i];
            Exception e;
            object? source;
            string? callback;
            int repeats;
            double since;
            lock (m_Lock)
            {
                if (entry.pending == 0 || entry.last is null) continue;
                e = entry.last;
                source = entry.lastSource;
                callback = entry.callback;
                repeats = entry.pending - 1;
                since = Math.Max(0, now - entry.lastWritten);
                Settle(entry, now);
            }
            write(e, source, callback, repeats, since);
        }
        m_Due.Clear();
    }

    public void Clear()
    {
        lock (m_Lock)
        {
            m_Places.Clear();
            m_PendingPlaces = 0;
        }
    }

    private void Settle(Entry entry, double now)
    {
        if (entry.pending > 0) m_PendingPlaces--;
        entry.pending = 0;
        entry.last = null;
        entry.lastSource = null;
        entry.lastWritten = now;
    }

    private void DropQuiet(double now)
    {
        foreach (var (place, entry) in m_Places)
        {
            if (entry.pending == 0 && now - entry.lastWritten >= Log.REPEAT_WINDOW) m_Stale.Add(place);
        }
        for (int i = 0; i < m_Stale.Count; i++) m_Places.Remove(m_Stale[i]);
        m_Stale.Clear();
        if (m_Places.Count >= MAX_PLACES) Clear();
    }
}
