using Arena.Engine.Scenes;

namespace Arena.Engine.Tweens;

/// <summary>
/// A change over time. A tween is a function of its elapsed time: <see cref="Goto"/> puts the
/// playhead anywhere and applies the value there, firing the callbacks that lie on the way, and the
/// <see cref="TweenRunner"/> does nothing more than Goto(Elapsed + frame time) once per frame.
///
/// Lifecycle: created through the runner (or a shortcut), it waits <see cref="Delay"/> seconds,
/// then starts (start callback, then the start value is read from the target), plays its loops and
/// completes (completion callback). A completed tween is killed unless auto-kill was switched off,
/// in which case it stays paused at its end and can be restarted. Killing never calls the completion
/// callback. A tween linked to an object (every transform tween is) stops silently once that object
/// no longer exists; deactivation does not stop it. A tween appended to a <see cref="Sequence"/> is
/// driven by the sequence alone: kill, complete or pause the sequence, not the tween.
/// </summary>
public abstract class Tween
{
    private bool started;
    private int currentLoop;

    internal TweenRunner? Runner;
    internal Sequence? Parent;
    internal long CreatedFrame;
    internal bool Killed;
    internal bool EaseSet;

    internal Action? OnStartCallback;
    internal Action? OnUpdateCallback;
    internal Action? OnCompleteCallback;

    /// <summary>What <see cref="TweenRunner.Kill(object, bool)"/> matches: the transform, the fade target, or what was set.</summary>
    public object? Target { get; internal set; }

    /// <summary>The object whose existence the tween depends on.</summary>
    public GameObject? Link { get; internal set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    /// <summary>When set the tween runs on real time, so it keeps going while the game is paused.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Whether completion kills the tween (the default) or leaves it paused at its end for reuse.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Seconds since the tween began, delay included.</summary>
    public float Elapsed { get; private set; }

    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>False once killed (or completed with auto-kill, or stopped because its object went away).</summary>
    public bool IsActive => !Killed;

    public bool IsNested => Parent != null;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>
    /// Moves the playhead to <paramref name="elapsed"/> seconds (delay included) and applies the value
    /// there. Forward moves fire the start, update and completion callbacks that lie on the way.
    /// </summary>
    public void Goto(float elapsed)
    {
        if (Killed || Parent != null) return;
        MoveTo(elapsed);
    }

    public void Pause()
    {
        if (Parent == null) IsPlaying = false;
    }

    public void Play()
    {
        if (Parent != null || Killed || IsComplete) return;
        IsPlaying = true;
    }

    /// <summary>Back to the start values, paused. The start values read at the first start are kept.</summary>
    public void Rewind()
    {
        if (Parent != null || Killed) return;
        RewindInternal();
        IsPlaying = false;
    }

    /// <summary>Back to the start values and playing again, delay included.</summary>
    public void Restart()
    {
        if (Parent != null || Killed) return;
        RewindInternal();
        IsPlaying = true;
    }

    /// <summary>Jumps to the end (of the current loop for endless tweens) and runs the completion callback.</summary>
    public void Complete()
    {
        if (Parent != null || Killed || IsComplete) return;
        if (Loops >= 0)
        {
            MoveTo(FullDuration);
            return;
        }
        // endless: finish this loop and stop
        if (!LinksAlive()) { Killed = true; return; }
        EnsureStarted();
        if (Killed) return;
        Apply(Duration, currentLoop);
        if (Killed) return;
        Finish();
    }

    /// <summary>Stops the tween where it is; the completion callback is not called.</summary>
    public void Kill(bool complete = false)
    {
        if (Parent != null || Killed) return;
        if (complete) Complete();
        Killed = true;
        IsPlaying = false;
    }

    internal void SetPlaying(bool playing) => IsPlaying = playing;

    internal void MoveTo(float elapsed)
    {
        if (!LinksAlive()) { Killed = true; IsPlaying = false; return; }
        if (!(elapsed > 0f)) elapsed = 0f;
        if (Loops >= 0 && elapsed > FullDuration) elapsed = FullDuration;
        float previous = Elapsed;
        Elapsed = elapsed;

        if (IsComplete && elapsed < FullDuration) IsComplete = false;

        if (elapsed < Delay)
        {
            if (started && elapsed < previous) RewindValues();
            return;
        }
        EnsureStarted();
        if (Killed) return;

        float t = elapsed - Delay;
        int loop;
        float local;
        if (Duration <= 0f) { loop = 0; local = 0f; }
        else if (Loops >= 0 && t >= Duration * Loops) { loop = Loops - 1; local = Duration; }
        else
        {
            loop = (int)MathF.Floor(t / Duration);
            local = t - loop * Duration;
        }
        currentLoop = loop;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) local = Duration - local;

        Apply(local, loop);
        if (Killed) return;
        OnUpdateCallback?.Invoke();
        if (Killed) return;
        if (Loops >= 0 && elapsed >= FullDuration && !IsComplete) Finish();
    }

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        OnStartCallback?.Invoke();
        if (Killed) return;
        Startup();
    }

    private void Finish()
    {
        IsComplete = true;
        if (Parent == null) IsPlaying = false;
        OnCompleteCallback?.Invoke();
        if (AutoKill && Parent == null) Killed = true;
    }

    internal void RewindInternal()
    {
        Elapsed = 0f;
        currentLoop = 0;
        IsComplete = false;
        if (started && LinksAlive()) RewindValues();
    }

    /// <summary>Set on tweens the runner hands out without a handle and takes back once they are dead.</summary>
    internal bool Recycled;

    /// <summary>Back to the state of a newly made tween, for a runner that reuses it.</summary>
    internal void ResetForReuse()
    {
        started = false;
        currentLoop = 0;
        Runner = null;
        Parent = null;
        CreatedFrame = 0;
        Killed = false;
        EaseSet = false;
        OnStartCallback = null;
        OnUpdateCallback = null;
        OnCompleteCallback = null;
        Target = null;
        Link = null;
        Duration = 0f;
        Delay = 0f;
        Ease = Ease.Linear;
        Loops = 1;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = false;
        AutoKill = true;
        Elapsed = 0f;
        IsPlaying = true;
        IsComplete = false;
    }

    /// <summary>Reads the start values from the target; called once, when the delay is over.</summary>
    protected virtual void Startup() { }

    /// <summary>Applies the state at <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float local, int loop);

    /// <summary>Puts the target back to the start values (called only after a start).</summary>
    protected virtual void RewindValues() => Apply(0f, 0);

    /// <summary>Whether every object the tween drives still exists.</summary>
    internal virtual bool LinksAlive() => Link == null || Link.Exists;

    /// <summary>Progress in [0, 1] of a local time, before easing.</summary>
    protected float Progress(float local) => Duration > 0f ? Math.Clamp(local / Duration, 0f, 1f) : 1f;

    /// <summary>Eased progress of a local time; may leave [0, 1] for the back and elastic curves.</summary>
    protected float Eased(float local) => Easing.Evaluate(Ease, Progress(local));

    internal bool Matches(object target) =>
        ReferenceEquals(Target, target) || (target is GameObject go && ReferenceEquals(Link, go));
}
