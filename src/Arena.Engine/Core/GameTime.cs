namespace Arena.Engine.Core;

/// <summary>
/// The world's clock. The host passes the real frame time to <see cref="World.Step"/>; nothing here
/// reads a system clock, so a test can drive a world with a fixed step.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;

    /// <summary>Seconds of the current frame in scaled time; the fixed step inside fixed update.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta * TimeScale;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Longest real frame time that is simulated; a stall beyond this is dropped.</summary>
    public float MaxFrameTime { get; set; } = 0.25f;
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    private float frameDelta;
    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        if (realDelta > MaxFrameTime) realDelta = MaxFrameTime;
        frameDelta = realDelta;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        Time += realDelta * TimeScale;
        FrameCount++;
    }
}
