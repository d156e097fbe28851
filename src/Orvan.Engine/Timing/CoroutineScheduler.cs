/*
 * Drives iterators stepwise from the engine loop's phases. Start adds a coroutine to a shared list
 * and advances it at once; Advance runs it until a yield has to wait, and records that wait on the
 * coroutine. Each phase method then resumes the coroutines whose wait it serves. Stopping only
 * clears the owner, and Compact drops such entries after a pass, so indexes stay valid while
 * coroutines start and stop others.
 */
using System.Collections;

namespace Orvan.Engine;

/// <summary>
/// Runs coroutines. A new coroutine runs at once up to its first yield; afterwards it resumes in
/// the frame's coroutine phase, after a fixed step, or at the end of the frame, as its wait says.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly EngineLoop m_Loop;
    /// <summary>
    /// Kept in start order. Ended coroutines stay in it until the next Compact, so readers must
    /// skip entries with a null Owner.
    /// </summary>
    private readonly List<Coroutine> m_Running = [];
    private bool m_HasStopped;

    internal CoroutineScheduler(EngineLoop loop) => m_Loop = loop;

    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_Running.Count; i++) if (m_Running[i].isRunning) n++;
            return n;
        }
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        if (!owner.sceneObject.activeInHierarchy || owner.IsDestroyed)
        {
            // The caller still gets a coroutine, but with no owner it counts as ended, so yielding
            // it does not wait.
            Log.Warning($"Coroutine not started: '{owner.sceneObject.name}' is inactive.");
            c.Owner = null;
            return c;
        }
        m_Running.Add(c);
        // Marks this frame as used: a coroutine started in frame 10 that yields null is not
        // resumed by frame 10's coroutine phase, but by frame 11's.
        c.LastFrame = m_Loop.FrameIndex;
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c.Owner is null) return;
        // A null Owner is what marks the end: isRunning turns false, which also releases
        // coroutines waiting on this one.
        c.Owner = null;
        c.Stack.Clear();
        m_HasStopped = true;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < m_Running.Count; i++)
            if (m_Running[i].Owner == owner) Stop(m_Running[i]);
    }

    /// <summary>The frame's coroutine phase.</summary>
    internal void RunFramePhase()
    {
        var time = m_Loop.Time;
        int frame = m_Loop.FrameIndex;
        // Coroutines started during the pass land beyond this count; they have already run to
        // their first yield and wait for a later pass.
        int count = m_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_Running[i];
            if (c.Owner is null) continue;
            // End-of-frame and fixed-step waits fall to false here, as RunKind serves them. A
            // coroutine waiting on another resumes in this same pass if the other ended earlier in
            // it, otherwise in a later one.
            bool resume = c.Wait switch
            {
                Coroutine.WaitKind.NextFrame => c.LastFrame < frame,
                Coroutine.WaitKind.ScaledTime => time.time >= c.ResumeAt,
                Coroutine.WaitKind.RealTime => time.realtimeSinceStartup >= c.ResumeAt,
                Coroutine.WaitKind.Custom => !((CustomYieldInstruction)c.WaitTarget!).keepWaiting,
                Coroutine.WaitKind.Coroutine => !((Coroutine)c.WaitTarget!).isRunning,
                _ => false,
            };
            if (resume) Resume(c, frame);
        }
        Compact();
    }

    internal void RunEndOfFrame() => RunKind(Coroutine.WaitKind.EndOfFrame);

    internal void RunAfterFixedStep() => RunKind(Coroutine.WaitKind.FixedUpdate);

    private void RunKind(Coroutine.WaitKind kind)
    {
        int frame = m_Loop.FrameIndex;
        int count = m_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_Running[i];
            // Each entry is visited once, so a coroutine that yields the same kind again waits for
            // the next pass.
            if (c.Owner is not null && c.Wait == kind) Resume(c, frame);
        }
        Compact();
    }

    private void Resume(Coroutine c, int frame)
    {
        // Set before advancing, so that a null yielded now waits for a later frame even if this
        // frame's coroutine phase is still to come.
        c.LastFrame = frame;
        Advance(c);
    }

    private void Advance(Coroutine c)
    {
        while (c.Owner is not null)
        {
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole coroutine, outer iterators included; the other
                // coroutines go on.
                Log.Exception(e, c.Owner, "a coroutine");
                Stop(c);
                return;
            }
            // The routine may have stopped itself during MoveNext, which empties the stack; the
            // Pop below would then throw.
            if (c.Owner is null) return;
            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0) { Stop(c); return; }
                // A finished nested iterator hands control back to the one that yielded it,
                // without losing a frame.
                continue;
            }
            c.WaitTarget = null;
            switch (top.Current)
            {
                case null:
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.Wait = Coroutine.WaitKind.ScaledTime;
                    // At time 10, a wait of 1.5 gives 11.5, and the first coroutine phase at or
                    // past that time resumes it.
                    c.ResumeAt = m_Loop.Time.time + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = Coroutine.WaitKind.RealTime;
                    c.ResumeAt = m_Loop.Time.realtimeSinceStartup + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    c.Wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    c.Wait = Coroutine.WaitKind.FixedUpdate;
                    return;
                case CustomYieldInstruction custom:
                    if (!custom.keepWaiting) continue;
                    c.Wait = Coroutine.WaitKind.Custom;
                    c.WaitTarget = custom;
                    return;
                case Coroutine other:
                    if (!other.isRunning) continue;
                    c.Wait = Coroutine.WaitKind.Coroutine;
                    c.WaitTarget = other;
                    return;
                case IEnumerator nested:
                    // The nested iterator becomes the top and runs at once to its first yield; the
                    // outer one resumes only after it is popped.
                    c.Stack.Push(nested);
                    continue;
                default:
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Compact()
    {
        if (!m_HasStopped) return;
        m_HasStopped = false;
        // Moves live entries down in order: from A, ended, B, ended, it keeps A and B, w ends at
        // 2, and the last two slots are cut.
        int w = 0;
        for (int r = 0; r < m_Running.Count; r++)
        {
            var c = m_Running[r];
            if (c.Owner is null) continue;
            m_Running[w++] = c;
        }
        m_Running.RemoveRange(w, m_Running.Count - w);
    }
}
