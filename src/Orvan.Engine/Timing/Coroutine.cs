using System.Collections;

namespace Orvan.Engine;

/// <summary>A running timed sequence. Yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new(4);
    internal Behaviour? Owner;
    internal WaitKind Wait;
    internal double ResumeAt;
    internal object? WaitTarget;
    internal int LastFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool isRunning => Owner is not null;

    internal enum WaitKind { NextFrame, ScaledTime, RealTime, EndOfFrame, FixedUpdate, Custom, Coroutine }
}
