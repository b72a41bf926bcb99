using System.Text;
using Arena.Engine.Scenes;

namespace Arena.Engine.Animation;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on an object: one state at a time (no blending), its
/// parameters addressed by id (<see cref="StringToHash"/> of the name), and the clip's events
/// delivered to <see cref="EventListener"/> or, when none is set, to every component of the same
/// object that is an <see cref="IAnimationEventListener"/>.
///
/// Each frame the <see cref="AnimatorSystem"/> advances the state by the scaled frame time ×
/// <see cref="Speed"/> × the state's speed, delivers every event crossed on the way (in order, once
/// per loop), then takes at most one transition. A state entered (by a transition or
/// <see cref="Play(string, float)"/>) starts at its beginning, and an event at time 0 fires on the
/// first advance; <c>Play</c> of the state already playing, without a time, changes nothing.
/// The animator steps while it is enabled on an active object; when it stops
/// (deactivation, disabling) it goes back to the default state and default parameter values unless
/// <see cref="KeepStateOnDisable"/> is set. Misuse (unknown parameter or state, wrong parameter type)
/// logs a warning and changes nothing.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxLoopsPerStep = 64;

    private AnimatorController? controller;
    private float[] floats = Array.Empty<float>();
    private int[] ints = Array.Empty<int>();
    private bool[] bools = Array.Empty<bool>();
    private List<IAnimatorStateBehaviour>?[] behaviours = Array.Empty<List<IAnimatorStateBehaviour>?>();
    private int state;
    private double stateTime;   // seconds of clip time since the state was entered
    private bool fresh;         // entered and not advanced yet: an event at the entry time still fires
    private int version;        // bumped on every state change, so an event handler's Play ends the old state's pass
    private bool warnedNoSystem;
    private AnimatorSystem? system;

    internal int SystemIndex = -1;

    /// <summary>Multiplies the playing speed of every state; 0 holds the animation.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Receives the events instead of the object's own listener components.</summary>
    public IAnimationEventListener? EventListener { get; set; }

    /// <summary>Keep state and parameters through a deactivation instead of starting over.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The controller played; setting one starts its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            int n = value?.Parameters.Count ?? 0;
            floats = new float[n];
            ints = new int[n];
            bools = new bool[n];
            behaviours = new List<IAnimatorStateBehaviour>?[value?.States.Count ?? 0];
            ResetToDefaults();
        }
    }

    /// <summary>A stable 32-bit id of a name: FNV-1a over its UTF-8 bytes. Allocation-free.</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261u;
        Span<byte> utf8 = stackalloc byte[4];
        foreach (Rune rune in name.EnumerateRunes())
        {
            int count = rune.EncodeToUtf8(utf8);
            for (int i = 0; i < count; i++)
            {
                hash ^= utf8[i];
                hash *= 16777619u;
            }
        }
        return unchecked((int)hash);
    }

    // ---- parameters

    public bool HasParameter(int id) => controller != null && controller.ParameterIndex(id) >= 0;

    public void SetBool(int id, bool value)
    {
        int i = Index(id, AnimatorParameterType.Bool);
        if (i >= 0) bools[i] = value;
    }

    public void SetInteger(int id, int value)
    {
        int i = Index(id, AnimatorParameterType.Int);
        if (i >= 0) ints[i] = value;
    }

    public void SetFloat(int id, float value)
    {
        int i = Index(id, AnimatorParameterType.Float);
        if (i >= 0) floats[i] = value;
    }

    public void SetTrigger(int id)
    {
        int i = Index(id, AnimatorParameterType.Trigger);
        if (i >= 0) bools[i] = true;
    }

    public void ResetTrigger(int id)
    {
        int i = Index(id, AnimatorParameterType.Trigger);
        if (i >= 0) bools[i] = false;
    }

    /// <summary>A bool's value, or whether a trigger is set and not yet used.</summary>
    public bool GetBool(int id)
    {
        int i = Index(id, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return i >= 0 && bools[i];
    }

    public int GetInteger(int id)
    {
        int i = Index(id, AnimatorParameterType.Int);
        return i >= 0 ? ints[i] : 0;
    }

    public float GetFloat(int id)
    {
        int i = Index(id, AnimatorParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    // by name: hashes each call, for code that is not on a hot path
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    private int Index(int id, AnimatorParameterType type, AnimatorParameterType alsoAccepted = (AnimatorParameterType)(-1))
    {
        if (controller == null)
        {
            Warn("has no controller");
            return -1;
        }
        int i = controller.ParameterIndex(id);
        if (i < 0)
        {
            Warn($"has no parameter with id {id}");
            return -1;
        }
        var actual = controller.Parameters[i].Type;
        if (actual != type && actual != alsoAccepted)
        {
            Warn($"parameter \"{controller.Parameters[i].Name}\" is {actual}, not {type}");
            return -1;
        }
        return i;
    }

    // ---- states

    /// <summary>The state playing; an empty record (and a warning) without a controller.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo()
    {
        if (controller != null) return Info(state);
        Warn("has no controller");
        return default;
    }

    /// <summary>
    /// Switches to a state at once. Without a time, a state that is already playing goes on where it
    /// is (so calling this every frame does not freeze the clip) and any other starts at its beginning;
    /// with <paramref name="normalizedTime"/> (1 = one play of the clip) the state is (re)entered there.
    /// </summary>
    public void Play(string stateName, float normalizedTime = float.NegativeInfinity) => Play(StringToHash(stateName), normalizedTime, stateName);

    public void Play(int stateNameHash, float normalizedTime = float.NegativeInfinity) => Play(stateNameHash, normalizedTime, null);

    private void Play(int hash, float normalizedTime, string? name)
    {
        if (controller == null)
        {
            Warn("has no controller");
            return;
        }
        int index = controller.StateIndex(hash);
        if (index < 0)
        {
            Warn(name != null ? $"has no state named \"{name}\"" : $"has no state with id {hash}");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (index == state) return;
            normalizedTime = 0f;
        }
        Enter(index, MathF.Max(0f, normalizedTime) * controller.States[index].Length);
    }

    /// <summary>Code told when a state of this animator is entered or left.</summary>
    public void AddStateBehaviour(string stateName, IAnimatorStateBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (controller == null) throw new InvalidOperationException("Set the controller before adding state behaviours.");
        int index = controller.StateIndex(StringToHash(stateName));
        if (index < 0) throw new ArgumentException($"The controller {controller.Name} has no state named \"{stateName}\".", nameof(stateName));
        (behaviours[index] ??= new List<IAnimatorStateBehaviour>()).Add(behaviour);
    }

    private AnimatorStateInfo Info(int index)
    {
        var s = controller!.States[index];
        return new AnimatorStateInfo(s, (float)(stateTime / s.Length));
    }

    private void Enter(int index, double time)
    {
        var list = behaviours[state];
        if (list != null)
        {
            var leaving = Info(state);
            int v = version;
            for (int i = 0; i < list.Count; i++)
            {
                list[i].OnStateExit(this, leaving);
                if (version != v) break;
            }
        }
        version++;
        state = index;
        stateTime = time;
        fresh = true;
        list = behaviours[index];
        if (list != null)
        {
            var entered = Info(index);
            int v = version;
            for (int i = 0; i < list.Count; i++)
            {
                list[i].OnStateEnter(this, entered);
                if (version != v) break;
            }
        }
    }

    private void ResetToDefaults()
    {
        if (controller == null) return;
        var ps = controller.Parameters;
        for (int i = 0; i < ps.Count; i++)
        {
            floats[i] = ps[i].DefaultFloat;
            ints[i] = ps[i].DefaultInt;
            bools[i] = ps[i].Type == AnimatorParameterType.Bool && ps[i].DefaultBool;
        }
        version++;
        state = controller.DefaultState;
        stateTime = 0;
        fresh = true;
    }

    // ---- lifecycle

    protected internal override void OnEnable()
    {
        system ??= World.GetService<AnimatorSystem>();
        if (system != null) system.Register(this);
        else if (!warnedNoSystem)
        {
            warnedNoSystem = true;
            World.Log.Warning($"The animator on {GameObject.Name} will not play: no AnimatorSystem is registered with the world.");
        }
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        if (!KeepStateOnDisable) ResetToDefaults();
    }

    /// <summary>One frame: advance, deliver the events crossed, take at most one transition.</summary>
    internal void Step(float deltaTime)
    {
        // an object queued for destruction is already gone for the game
        if (controller == null || !GameObject.Exists) return;
        var s = controller.StateArray[state];
        double advance = (double)deltaTime * Speed * s.Speed;
        if (advance > 0)
        {
            double from = stateTime;
            stateTime += advance;
            bool inclusive = fresh;
            fresh = false;
            if (s.EventArray.Length > 0 && !DeliverEvents(s, from, stateTime, inclusive)) return;
        }
        TakeTransition();
    }

    /// <returns>False when a handler changed the state or stopped the animator.</returns>
    private bool DeliverEvents(AnimatorState s, double from, double to, bool inclusive)
    {
        int v = version;
        var events = s.EventArray;
        long firstLoop = 0, lastLoop = 0;
        if (s.Loop)
        {
            firstLoop = (long)Math.Floor(from / s.Length);
            lastLoop = (long)Math.Floor(to / s.Length);
            // a huge step through a short loop: the skipped loops' events are not worth replaying
            if (lastLoop - firstLoop > MaxLoopsPerStep) firstLoop = lastLoop - MaxLoopsPerStep;
        }
        for (long loop = firstLoop; loop <= lastLoop; loop++)
        {
            double offset = loop * (double)s.Length;
            for (int i = 0; i < events.Length; i++)
            {
                double at = offset + events[i].Time;
                if (at > to) break;
                if (at < from || (at == from && !inclusive)) continue;
                Deliver(events[i].Name);
                if (version != v || !Live) return false;
            }
        }
        return true;
    }

    private void Deliver(string name)
    {
        if (EventListener != null)
        {
            EventListener.OnAnimationEvent(name);
            return;
        }
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IAnimationEventListener listener && components[i].Exists)
                listener.OnAnimationEvent(name);
    }

    private void TakeTransition()
    {
        var c = controller!;
        var s = c.StateArray[state];
        float normalized = (float)(stateTime / s.Length);
        var any = c.AnyStateTransitionArray;
        for (int i = 0; i < any.Length; i++)
            if (any[i].Destination != state && TryTake(any[i], normalized)) return;
        var own = s.TransitionArray;
        for (int i = 0; i < own.Length; i++)
            if (TryTake(own[i], normalized)) return;
    }

    private bool TryTake(AnimatorTransition t, float normalized)
    {
        if (t.ExitTime is float exit && normalized < exit) return false;
        var conditions = t.ConditionArray;
        var types = controller!.ParameterTypes;
        for (int i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i], types)) return false;
        // a trigger is used up by the transition that tested it
        for (int i = 0; i < conditions.Length; i++)
            if (types[conditions[i].ParameterIndex] == AnimatorParameterType.Trigger)
                bools[conditions[i].ParameterIndex] = false;
        Enter(t.Destination, 0);
        return true;
    }

    private bool Holds(AnimatorCondition c, AnimatorParameterType[] types)
    {
        int i = c.ParameterIndex;
        switch (types[i])
        {
            case AnimatorParameterType.Bool:
            case AnimatorParameterType.Trigger:
                return c.Mode == AnimatorConditionMode.If ? bools[i] : !bools[i];
            case AnimatorParameterType.Int:
                int threshold = (int)c.Threshold;
                return c.Mode switch
                {
                    AnimatorConditionMode.Equals => ints[i] == threshold,
                    AnimatorConditionMode.NotEqual => ints[i] != threshold,
                    AnimatorConditionMode.Greater => ints[i] > threshold,
                    _ => ints[i] < threshold,
                };
            default:
                return c.Mode == AnimatorConditionMode.Greater ? floats[i] > c.Threshold : floats[i] < c.Threshold;
        }
    }

    private void Warn(string what)
    {
        if (GameObject == null) return;
        World.Log.Warning($"The animator on {GameObject.Name} {what}.");
    }
}
