using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan.Bench;

/// <summary>Making one tween with its settings and killing it, so it goes back to its pool; 500 others run meanwhile.</summary>
[MemoryDiagnoser]
public class TweenCreateBench
{
    private EngineLoop m_Loop = null!;
    private Transform m_Target = null!;
    private TweenControl m_Control = null!;
    private Action m_Done = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Loop = new EngineLoop();
        for (int i = 0; i < 500; i++)
            new SceneObject("busy").transform.TweenScale(2f, 1f).SetLoops(-1, LoopType.Yoyo);
        m_Target = new SceneObject("target").transform;
        m_Control = TweenControl.GetInstance();
        m_Done = static () => { };
        for (int i = 0; i < 60; i++) m_Loop.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Loop.Dispose();

    [Benchmark(Baseline = true)]
    public void PositionTweener()
    {
        var t = m_Target.TweenPosition(new Vector3(1, 2, 3), 0.5f).SetEase(Ease.OutQuad).SetDelay(0.1f).OnComplete(m_Done);
        t.Kill();
    }

    [Benchmark]
    public void JumpTweener()
    {
        var t = m_Target.TweenJump(new Vector3(1, 0, 3), 2f, 1, 0.5f);
        t.Kill();
    }

    /// <summary>The game's move: conversion of its ease by name, registration under the owner, then the owner's kill.</summary>
    [Benchmark]
    public void TweenControlMoveAndKill()
    {
        m_Control.Move(m_Target, new Vector3(1, 2, 3), 0.5f, m_Done, EaseType.OutBack);
        m_Control.KillTweener(m_Target);
    }
}
