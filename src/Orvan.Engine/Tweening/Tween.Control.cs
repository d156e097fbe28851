namespace Orvan.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (IsAlive && m_Parent is null) m_Playing = true;
    }

    /// <summary>Stops advancing, keeping the current state.</summary>
    public void Pause()
    {
        if (IsAlive && m_Parent is null) m_Playing = false;
    }

    public void TogglePause()
    {
        if (IsAlive && m_Parent is null) m_Playing = !m_Playing;
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it is first brought to its end
    /// state, running its completion callback once; without, it stays where it is and the completion
    /// callback never runs. <c>OnKill</c> runs either way. Steps of a sequence are killed with it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive) return;
        if (m_Parent is not null)
        {
            Log.Warning($"Tween: {this} is a step of a sequence; kill the sequence instead.");
            return;
        }
        if (complete)
        {
            Complete();
            if (!IsAlive) return;
        }
        m_System!.Kill(this);
    }

    /// <summary>
    /// Brings the tween to its end state at once and completes it (auto-kill then applies).
    /// An endless tween has no end: nothing happens. Inner callbacks of a sequence run only
    /// with <paramref name="withCallbacks"/>.
    /// </summary>
    public void Complete(bool withCallbacks = false)
    {
        if (!IsAlive || m_Parent is not null || m_Complete || m_Loops < 0) return;
        var system = m_System!;
        system.Enter();
        try
        {
            m_Jumps++;
            m_DelayElapsed = m_Delay;
            if (!m_Started && !StartNow(silent: false)) return;
            GoToEnd(silentInside: !withCallbacks);
        }
        finally
        {
            system.Exit();
        }
    }

    /// <summary>Back to the start values and playing from there, waiting the delay again when asked.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsAlive || m_Parent is not null) return;
        var system = m_System!;
        system.Enter();
        try
        {
            m_Jumps++;
            m_Complete = false;
            m_CompletedLoops = 0;
            m_Elapsed = 0;
            m_DelayElapsed = includeDelay ? 0 : m_Delay;
            if (m_Started)
            {
                Rewound();
                m_Silent = true;
                Render(0, 0f);
                m_Silent = false;
            }
            m_Playing = true;
        }
        finally
        {
            system.Exit();
        }
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds (delay excluded, loops included) without inner
    /// callbacks; reaching the end completes the tween. Pauses it unless <paramref name="andPlay"/>.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!IsAlive || m_Parent is not null) return;
        var system = m_System!;
        system.Enter();
        try
        {
            m_Jumps++;
            int jumps = m_Jumps;
            m_Playing = andPlay;
            m_DelayElapsed = m_Delay;
            if (!m_Started && !StartNow(silent: false)) return;
            if (m_Jumps != jumps) return;
            double to = Math.Max(0.0, time);
            double full = m_Loops < 0 ? double.PositiveInfinity : (double)m_Duration * m_Loops;
            if (m_Duration <= 0f || to >= full - TimeEpsilon)
            {
                if (m_Loops < 0) to = 0;
                else
                {
                    m_Complete = false;
                    GoToEnd(silentInside: true);
                    return;
                }
            }
            int loop = (int)(to / m_Duration);
            if (loop < m_CompletedLoops || to < m_Elapsed) Rewound();
            m_Complete = false;
            m_Elapsed = to;
            m_CompletedLoops = loop;
            m_Silent = true;
            Render(loop, (float)(to - loop * (double)m_Duration));
            m_Silent = false;
            if (m_State == TweenState.Active && m_Jumps == jumps) Invoke(m_OnUpdate, this, "update");
        }
        finally
        {
            system.Exit();
        }
    }

    /// <summary>Called when the tween is sent back in time, before the new state is rendered.</summary>
    private protected virtual void Rewound() { }
}
