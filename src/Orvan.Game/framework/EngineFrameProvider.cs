using Orvan.Engine;
using R3;

namespace Orvan;

/// <summary>
/// Lets frame-based stream operators run on the engine's frames: ticked once per frame, after
/// the behaviours' updates. <see cref="Install"/> makes it R3's default provider.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> m_Items = [];
    private readonly List<IFrameRunnerWorkItem> m_Added = [];
    private long m_Frame;

    public override long GetFrameCount() => m_Frame;

    public override void Register(IFrameRunnerWorkItem callback) => m_Added.Add(callback);

    /// <summary>Runs every registered work item once; items that are done drop out.</summary>
    public void Tick()
    {
        m_Frame++;
        if (m_Added.Count > 0)
        {
            m_Items.AddRange(m_Added);
            m_Added.Clear();
        }
        int w = 0;
        for (int i = 0; i < m_Items.Count; i++)
        {
            var item = m_Items[i];
            bool keep;
            try { keep = item.MoveNext(m_Frame); }
            catch (Exception e) { Log.Exception(e, item, "a stream's frame work"); keep = false; }
            if (keep) m_Items[w++] = item;
        }
        m_Items.RemoveRange(w, m_Items.Count - w);
    }

    /// <summary>Creates the provider, makes it R3's default and ticks it from the loop.</summary>
    public static EngineFrameProvider Install(EngineLoop loop)
    {
        var provider = new EngineFrameProvider();
        ObservableSystem.DefaultFrameProvider = provider;
        loop.AddSystem(new Ticker(provider));
        return provider;
    }

    private sealed class Ticker(EngineFrameProvider provider) : EngineSystem
    {
        public override void AfterUpdate(float deltaTime, float unscaledDeltaTime) => provider.Tick();
    }
}
