namespace Arena.Engine.Tweens;

/// <summary>
/// A timeline of tweens, pauses and callbacks that is itself a tween. Build it before it starts:
/// <see cref="Append"/> places a tween at the end, <see cref="Join"/> beside the last appended one,
/// <see cref="Insert"/> at a given time. Moving forward, the items are applied in order of their
/// start time, so a tween that follows another on the same value reads its start value from where
/// the first one ended. A nested tween's start value is read when the sequence first reaches it and
/// kept for later loops and restarts. Loops of a sequence restart from its beginning (or play back
/// and forth with yoyo). The sequence's ease, linear by default, bends its timeline.
/// A sequence stops silently as soon as any object one of its tweens is linked to is gone.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public float Start;
        /// <summary>Local time last applied to the tween; -1 while it has not been reached.</summary>
        public float Last;
    }

    private const int MaxLoopsPerStep = 100;

    private readonly List<Entry> entries = new();
    private float lastAppendStart;
    private float lastLocal = -1f;
    private int lastLoop = -1;
    private bool locked;

    /// <summary>Places a tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Add(Duration, tween);
    }

    /// <summary>Places a tween so that it starts together with the last appended (or joined) one.</summary>
    public Sequence Join(Tween tween) => Add(lastAppendStart, tween);

    /// <summary>Places a tween at <paramref name="time"/> seconds from the start of the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Add(MathF.Max(0f, time), tween);

    /// <summary>A pause at the end of the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>A call at the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>A call at <paramref name="time"/> seconds from the start of the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        time = MathF.Max(0f, time);
        AddEntry(new Entry { Callback = callback, Start = time, Last = -1f });
        if (time > Duration) Duration = time;
        return this;
    }

    private Sequence Add(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (tween.Killed) throw new ArgumentException("The tween was killed.", nameof(tween));
        if (tween.Elapsed > 0f) throw new ArgumentException("The tween has already started playing.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("An endless tween cannot be placed in a sequence.", nameof(tween));
        tween.Parent = this;
        tween.SetPlaying(true);
        AddEntry(new Entry { Tween = tween, Start = time, Last = -1f });
        float end = time + tween.FullDuration;
        if (end > Duration) Duration = end;
        return this;
    }

    private void AddEntry(Entry entry)
    {
        // keep the entries sorted by start time, in insertion order among equal times
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start) i--;
        entries.Insert(i, entry);
    }

    private void CheckOpen()
    {
        if (locked || Elapsed > 0f) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    protected override void Startup() => locked = true;

    protected override void Apply(float local, int loop)
    {
        if (Ease != Ease.Linear && Duration > 0f) local = Eased(local) * Duration;
        if (loop != lastLoop && (lastLoop >= 0 || loop > 0))
        {
            int from = Math.Max(lastLoop, 0);
            if (LoopType == LoopType.Restart)
            {
                if (loop > from)
                {
                    // finish this loop and play every loop skipped by a long step, so that each
                    // loop's callbacks run once; then start the new loop from the beginning
                    Forward(Duration);
                    if (Killed) return;
                    for (int k = from + 1; k < loop && k <= from + MaxLoopsPerStep; k++)
                    {
                        RewindEntries();
                        Forward(Duration);
                        if (Killed) return;
                    }
                }
                RewindEntries();
            }
            else if (loop > from)
            {
                // yoyo: reach the turning point before heading the other way
                if ((from & 1) == 0) Forward(Duration);
                else Backward(0f);
                if (Killed) return;
            }
        }
        lastLoop = loop;
        if (local >= lastLocal) Forward(local);
        else Backward(local);
    }

    protected override void RewindValues()
    {
        RewindEntries();
        lastLoop = -1;
    }

    private void Forward(float t)
    {
        float from = lastLocal;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Start > t) break;
            if (e.Callback != null)
            {
                if (from < e.Start)
                {
                    e.Callback();
                    if (Killed) return;
                }
                continue;
            }
            var tween = e.Tween!;
            float childTime = MathF.Min(t - e.Start, tween.FullDuration);
            if (childTime == e.Last) continue;
            e.Last = childTime;
            entries[i] = e;
            tween.MoveTo(childTime);
            if (Killed) return;
        }
        lastLocal = t;
    }

    private void Backward(float t)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween == null || e.Last < 0f) continue;
            float childTime = t - e.Start;
            if (childTime < 0f)
            {
                e.Tween.RewindInternal();
                e.Last = -1f;
            }
            else if (childTime < e.Last)
            {
                e.Tween.MoveTo(childTime);
                e.Last = childTime;
            }
            else continue;
            entries[i] = e;
        }
        lastLocal = t;
    }

    private void RewindEntries()
    {
        // latest first, so that the earliest tween on a value restores it last
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween != null && e.Last >= 0f) e.Tween.RewindInternal();
            e.Last = -1f;
            entries[i] = e;
        }
        lastLocal = -1f;
    }

    internal override bool LinksAlive()
    {
        if (!base.LinksAlive()) return false;
        for (int i = 0; i < entries.Count; i++)
        {
            var t = entries[i].Tween;
            if (t != null && !t.LinksAlive()) return false;
        }
        return true;
    }
}
