using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tweens;

/// <summary>
/// Creates tweens and steps every running one once per frame, after the tasks and before navigation
/// (order 200), in scaled time unless a tween asks for real time. A tween created during a frame is
/// first stepped in the next frame, as a task's wait is. Tweens created or killed from a callback
/// take effect without disturbing the pass in progress. Stepping allocates nothing.
/// The world's owner installs one runner: <c>TweenRunner.Install(world)</c>.
/// </summary>
public sealed class TweenRunner : IWorldSystem
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();
    // jumps handed out without a handle, taken back when they end: a mine tossed at every strike makes none
    private readonly Stack<JumpTween> spareJumps = new();

    public TweenRunner(World world) => this.world = world;

    /// <summary>Creates a runner, adds it to the world's systems and registers it as a service.</summary>
    public static TweenRunner Install(World world)
    {
        var runner = new TweenRunner(world);
        world.AddSystem(runner);
        world.SetService(runner);
        return runner;
    }

    public int Order => 200;

    /// <summary>The ease a new tween gets (sequences are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens registered and not killed (playing or paused, not nested).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (IsLive(t)) n++;
            foreach (var t in added) if (IsLive(t)) n++;
            return n;
        }
    }

    private static bool IsLive(Tween t) => !t.Killed && t.Parent == null;

    /// <summary>Registers a tween built by the caller (custom tween types); the shortcuts do this themselves.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Runner != null) throw new InvalidOperationException("The tween is already registered.");
        tween.Runner = this;
        tween.CreatedFrame = world.Time.FrameCount;
        if (!tween.EaseSet && tween is not Tweens.Sequence) tween.Ease = DefaultEase;
        added.Add(tween);
        return tween;
    }

    public FloatTween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTween(getter, setter, end, duration));

    public IntTween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Add(new IntTween(getter, setter, end, duration));

    public Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Vector3Tween(getter, setter, end, duration));

    public QuaternionTween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new QuaternionTween(getter, setter, end, duration));

    /// <summary>A colour tween; colours are RGBA in [0, 1].</summary>
    public ColorTween ToColor(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Add(new ColorTween(getter, setter, end, duration));

    public Sequence Sequence() => Add(new Tweens.Sequence());

    /// <summary>
    /// A jump to a world point with the default ease, or <paramref name="ease"/>, that nobody holds on to:
    /// no handle is given, so the runner reuses the tween once it ends (completed, killed, or its object
    /// gone). Stop it by killing its transform's tweens. For jumps made often in play.
    /// </summary>
    public void JumpAndForget(Transform t, Vector3 to, float jumpPower, int jumps, float duration, Ease? ease = null)
    {
        JumpTween jump;
        if (spareJumps.Count > 0)
        {
            jump = spareJumps.Pop();
            jump.Set(t, to, jumpPower, jumps, duration, local: false);
        }
        else jump = new JumpTween(t, to, jumpPower, jumps, duration) { Recycled = true };
        if (ease is { } e)
        {
            jump.Ease = e;
            jump.EaseSet = true;
        }
        Add(jump);
    }

    /// <summary>
    /// Makes spares until <paramref name="count"/> jumps wait for <see cref="JumpAndForget"/>, and room in
    /// the running lists for them all at once: a level calls it at load with the most jumps it can have
    /// in the air, so none is made mid-fight.
    /// </summary>
    public void ReserveJumps(int count)
    {
        while (spareJumps.Count < count) spareJumps.Push(JumpTween.Spare());
        tweens.EnsureCapacity(tweens.Count + count);
        added.EnsureCapacity(added.Count + count);
    }

    /// <summary>
    /// Room in the running lists for <paramref name="count"/> more tweens at once than there are now: a level
    /// calls it at load for what its play makes (jumps, the trackers' arrows), so none grows a list mid-fight.
    /// </summary>
    public void Reserve(int count)
    {
        count = Math.Max(0, count);
        tweens.EnsureCapacity(tweens.Count + added.Count + count);
        added.EnsureCapacity(added.Count + count);
    }

    /// <summary>Jumps kept for reuse by <see cref="JumpAndForget"/>.</summary>
    public int SpareJumpCount => spareJumps.Count;

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless set otherwise).</summary>
    public Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (or, for an object, every tween linked
    /// to it). Completion callbacks are not called unless <paramref name="complete"/> is set, in which
    /// case the tweens jump to their end first. Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        int n = Kill(tweens, target, complete);
        return n + Kill(added, target, complete);
    }

    private static int Kill(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        // a completion callback may add tweens, so walk by index over the count at entry
        for (int i = 0, count = list.Count; i < count; i++)
        {
            var t = list[i];
            if (!IsLive(t) || !t.Matches(target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes every tween of a target (values to the end, completion callbacks run).</summary>
    public int Complete(object target)
    {
        int n = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? tweens : added;
            for (int i = 0, count = list.Count; i < count; i++)
            {
                var t = list[i];
                if (!IsLive(t) || !t.Matches(target) || t.IsComplete) continue;
                t.Complete();
                n++;
            }
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens) if (IsLive(t) && t.IsPlaying && t.Matches(target)) return true;
        foreach (var t in added) if (IsLive(t) && t.IsPlaying && t.Matches(target)) return true;
        return false;
    }

    /// <summary>Kills everything (a level tear-down); no completion callback runs.</summary>
    public void KillAll()
    {
        foreach (var t in tweens) if (t.Parent == null) t.Killed = true;
        foreach (var t in added) if (t.Parent == null) t.Killed = true;
    }

    void IWorldSystem.FixedStep() { }

    void IWorldSystem.AfterUpdate()
    {
        MergeAdded();
        long frame = world.Time.FrameCount;
        float scaled = world.Time.DeltaTime;
        float unscaled = world.Time.UnscaledDeltaTime;
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            var t = tweens[i];
            if (!IsLive(t)) continue;
            if (!t.LinksAlive()) { t.Killed = true; continue; }
            if (!t.IsPlaying || t.CreatedFrame >= frame) continue;
            t.MoveTo(t.Elapsed + (t.IgnoreTimeScale ? unscaled : scaled));
        }
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!IsLive(t)) { Retire(t); continue; }
            // most frames nothing retires: leave the slots as they are rather than write each one back
            if (kept != i) tweens[kept] = t;
            kept++;
        }
        if (kept < tweens.Count) tweens.RemoveRange(kept, tweens.Count - kept);
        MergeAdded();
    }

    private void MergeAdded()
    {
        if (added.Count == 0) return;
        for (int i = 0; i < added.Count; i++)
        {
            if (IsLive(added[i])) tweens.Add(added[i]);
            else Retire(added[i]);
        }
        added.Clear();
    }

    /// <summary>A dead tween leaves the runner; one handed out without a handle is kept for reuse.</summary>
    private void Retire(Tween t)
    {
        if (t is not JumpTween { Recycled: true } jump || t.Parent != null) return;
        jump.ResetForReuse();
        jump.Recycled = true;
        spareJumps.Push(jump);
    }
}
