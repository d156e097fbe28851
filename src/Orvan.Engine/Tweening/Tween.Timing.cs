namespace Orvan.Engine.Tweening;

public abstract partial class Tween
{
    // Bumped by every jump in time (restart, goto, complete), so a walk through the loops stops
    // when a callback moved the tween elsewhere.
    internal int m_Jumps;

    // True while a jump renders: sequences then skip their inner callbacks.
    private protected bool m_Silent;

    /// <summary>One frame of a top-level tween: <paramref name="dt"/> is its own time, every scale applied.</summary>
    internal void Step(float dt)
    {
        if (m_Complete) return;
        double step = dt;
        if (m_DelayElapsed < m_Delay)
        {
            m_DelayElapsed += step;
            if (m_DelayElapsed < m_Delay - TimeEpsilon) return;
            step = Math.Max(0.0, m_DelayElapsed - m_Delay);
            m_DelayElapsed = m_Delay;
        }
        if (!m_Started && !StartNow(silent: false)) return;
        AdvanceBy(step);
    }

    /// <summary>Takes the start values and raises <c>OnStart</c>; false when a callback killed the tween.</summary>
    internal bool StartNow(bool silent)
    {
        m_Started = true;
        Startup();
        if (!silent) Invoke(m_OnStart, this, "start");
        return IsAlive;
    }

    /// <summary>Moves forward through time, loop by loop, raising the callbacks on the way.</summary>
    internal void AdvanceBy(double dt)
    {
        if (m_Complete) return;
        int jumps = m_Jumps;
        if (m_Duration <= 0f)
        {
            // Nothing to play: one step straight to the end (an endless one ends too).
            m_CompletedLoops = Math.Max(1, m_Loops);
            Render(m_CompletedLoops - 1, 0f);
            if (Interrupted(jumps)) return;
            FinishLastLoop(jumps, silent: false);
            return;
        }

        double target = m_Elapsed + dt;
        int guard = 0;
        while (true)
        {
            int loop = m_CompletedLoops;
            double loopEnd = (loop + 1) * (double)m_Duration;
            if (target < loopEnd - TimeEpsilon)
            {
                m_Elapsed = target;
                Render(loop, (float)(target - loop * (double)m_Duration));
                if (Interrupted(jumps)) return;
                Invoke(m_OnUpdate, this, "update");
                return;
            }

            m_Elapsed = loopEnd;
            Render(loop, m_Duration);
            if (Interrupted(jumps)) return;
            m_CompletedLoops = loop + 1;
            if (m_Loops >= 0 && m_CompletedLoops >= m_Loops)
            {
                FinishLastLoop(jumps, silent: false);
                return;
            }
            LoopEnded(false);
            if (Interrupted(jumps)) return;
            Invoke(m_OnStepComplete, this, "step complete");
            if (Interrupted(jumps)) return;
            // A huge step over tiny loops: drop the rest rather than spin.
            if (++guard >= MaxLoopsPerStep) target = m_Elapsed;
        }
    }

    /// <summary>The end of the last loop has been rendered: raise the callbacks and complete.</summary>
    private void FinishLastLoop(int jumps, bool silent)
    {
        LoopEnded(silent);
        if (Interrupted(jumps)) return;
        Invoke(m_OnUpdate, this, "update");
        if (Interrupted(jumps)) return;
        Invoke(m_OnStepComplete, this, "step complete");
        if (Interrupted(jumps)) return;
        m_Complete = true;
        Invoke(m_OnComplete, this, "complete");
        if (Interrupted(jumps)) return;
        if (m_AutoKill && m_Parent is null) m_System!.Kill(this);
    }

    private bool Interrupted(int jumps) => m_State != TweenState.Active || m_Jumps != jumps;

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="position"/> seconds into it.</summary>
    internal void Render(int loop, float position)
    {
        bool backwards = m_LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float local = backwards ? m_Duration - position : position;
        float t = m_Duration > 0f ? local / m_Duration : (backwards ? 0f : 1f);
        Apply(EvaluateEase(t), loop);
    }

    internal float EvaluateEase(float t)
    {
        var ease = m_Ease == Ease.Unset ? m_System?.DefaultEase ?? Ease.Linear : m_Ease;
        if (ease == Ease.Linear) return t;
        if (ease == Ease.INTERNAL_Custom) return m_CustomEase is null ? t : m_CustomEase(t);
        return EaseEvaluator.Evaluate(ease, t, m_EaseOvershoot, m_EasePeriod);
    }

    /// <summary>Puts a nested tween at <paramref name="elapsed"/> without callbacks (a sequence moving back or jumping).</summary>
    internal void PlaceSilently(double elapsed)
    {
        if (!m_Started) StartNow(silent: true);
        double full = m_Loops < 0 ? double.PositiveInfinity : (double)m_Duration * m_Loops;
        if (elapsed < 0) elapsed = 0;
        if (m_Duration <= 0f || elapsed >= full - TimeEpsilon)
        {
            int loops = Math.Max(1, m_Loops);
            m_Elapsed = m_Duration <= 0f ? 0 : full;
            m_CompletedLoops = loops;
            m_Complete = true;
            m_Silent = true;
            Render(loops - 1, m_Duration);
            m_Silent = false;
            return;
        }
        int loop = (int)(elapsed / m_Duration);
        m_Elapsed = elapsed;
        m_CompletedLoops = loop;
        m_Complete = false;
        m_Silent = true;
        Render(loop, (float)(elapsed - loop * (double)m_Duration));
        m_Silent = false;
    }

    /// <summary>Goes to the end of the last loop and completes, as <see cref="Complete"/> does.</summary>
    private void GoToEnd(bool silentInside)
    {
        int jumps = m_Jumps;
        int loops = Math.Max(1, m_Loops);
        m_Elapsed = m_Duration <= 0f ? 0 : (double)m_Duration * loops;
        m_CompletedLoops = loops;
        m_Silent = silentInside;
        Render(loops - 1, m_Duration);
        m_Silent = false;
        if (Interrupted(jumps)) return;
        FinishLastLoop(jumps, silent: false);
    }
}
