/*
 * Update subtracts the frame time from a timer, then runs the callback and adds one step back for
 * as long as the timer is below zero. With a step of 0.02 and a frame of 0.05, the timer goes from
 * 0 to -0.05, and three calls bring it to 0.01, which delays the next step. A MaxAllowedTimeStep
 * above zero also limits the real time one Update may spend.
 */
using System.Diagnostics;
using Orvan.Engine;

namespace Orvan;

/// <summary>Turns variable frame times into a steady number of fixed steps.</summary>
public sealed class CustomFixedUpdate
{
    public delegate void OnFixedUpdateCallback(float deltaTime);

    /// <summary>
    /// Floor for the step: with a step of zero the timer would never climb back and the loop in
    /// Update would not end.
    /// </summary>
    private const float MinStep = 0.000001f;

    private float m_FixedTimeStep;
    private float m_Timer;
    private readonly OnFixedUpdateCallback m_Callback;
    private float m_MaxAllowedTimeStep;

    public CustomFixedUpdate(float aTimeStep, OnFixedUpdateCallback aCallback, float aMaxAllowedTimestep)
    {
        if (aCallback is null) throw new ArgumentException("CustomFixedUpdate needs a valid callback");
        if (aTimeStep <= 0f) throw new ArgumentException("TimeStep needs to be greater than 0");
        // Set through the property so that the floor applies here as well.
        deltaTime = aTimeStep;
        m_Callback = aCallback;
        m_MaxAllowedTimeStep = aMaxAllowedTimestep;
    }

    public CustomFixedUpdate(float aTimeStep, OnFixedUpdateCallback aCallback) : this(aTimeStep, aCallback, 0f) { }

    public CustomFixedUpdate(OnFixedUpdateCallback aCallback) : this(0.01f, aCallback, 0f) { }

    public CustomFixedUpdate(OnFixedUpdateCallback aCallback, float aFPS, float aMaxAllowedTimestep) : this(StepOf(aCallback, aFPS), aCallback, aMaxAllowedTimestep) { }

    public CustomFixedUpdate(OnFixedUpdateCallback aCallback, float aFPS) : this(aCallback, aFPS, 0f) { }

    public float MaxAllowedTimeStep
    {
        get => m_MaxAllowedTimeStep;
        set => m_MaxAllowedTimeStep = value;
    }

    public float deltaTime
    {
        get => m_FixedTimeStep;
        set => m_FixedTimeStep = MathF.Max(value, MinStep);
    }

    public float updateRate
    {
        get => 1f / m_FixedTimeStep;
        // A rate of 50 gives a step of 0.02 seconds.
        set => deltaTime = 1f / value;
    }

    /// <summary>Seconds in hand toward the next step (negative while steps are owed).</summary>
    public float Timer => m_Timer;

    public void Update() => Update(Time.deltaTime);

    public void Update(float aDeltaTime)
    {
        m_Timer -= aDeltaTime;
        if (m_MaxAllowedTimeStep <= 0f)
        {
            while (m_Timer < 0f)
            {
                m_Callback(m_FixedTimeStep);
                m_Timer += m_FixedTimeStep;
            }
            return;
        }
        // Catching up may take at most the allowed real time; what is left stays owed.
        long start = Stopwatch.GetTimestamp();
        // Seconds turned into stopwatch ticks: at 10,000,000 ticks a second, 0.005 gives 50,000.
        // The limit is tested only between callbacks, so a slow one can run past it.
        long limit = (long)(m_MaxAllowedTimeStep * Stopwatch.Frequency);
        while (m_Timer < 0f && Stopwatch.GetTimestamp() - start < limit)
        {
            m_Callback(m_FixedTimeStep);
            m_Timer += m_FixedTimeStep;
        }
    }

    private static float StepOf(OnFixedUpdateCallback callback, float fps)
    {
        // Runs before the chained constructor's own checks, so a null callback is reported ahead
        // of a bad rate.
        if (callback is null) throw new ArgumentException("CustomFixedUpdate needs a valid callback");
        return 1f / fps;
    }
}
