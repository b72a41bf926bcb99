/*
 * Turns controller JSON into a checked, ready-built controller. Parse deserializes the text and
 * passes the result to Build, which can also be called directly with data made in code. Build goes
 * through parameters, then state names, then whole states and any-state transitions, because each
 * transition looks up names in the tables filled before it. Names become list positions on the
 * way, and the finished conditions and transitions carry those indices. The first fault ends the
 * build with an exception, so a partly checked controller is never returned.
 */
using System.Text.Json;

namespace Arena.Engine.Animation;

/// <summary>
/// Reads and checks controller content. Every fault (bad JSON, unknown property, unknown state or
/// parameter, event outside its clip, a condition that does not fit its parameter) is reported as an
/// <see cref="InvalidDataException"/> naming the file and the place in it.
/// </summary>
public static class AnimatorControllerReader
{
    // A clip shorter than a hundredth of a second, or a state played faster than 100 times, would wrap
    // many times in one frame; one longer than ten minutes never reaches its events in play.
    public const float MinClipLength = 0.01f;
    public const float MaxClipLength = 600f;
    public const float MaxSpeed = 100f;
    /// <summary>
    /// Counted in plays of the clip, not in seconds: for a 2 s clip at speed 1 the limit of 100 is
    /// 200 s.
    /// </summary>
    public const float MaxExitTime = 100f;

    /// <param name="json">The file's text.</param>
    /// <param name="source">The file's name, for messages and as the controller's name when it has none.</param>
    public static AnimatorController Parse(string json, string source)
    {
        AnimatorControllerData? data;
        try
        {
            // The context disallows unmapped members, so a misspelt property also arrives here as
            // a JsonException and is reported with its position.
            data = JsonSerializer.Deserialize(json, AnimatorJsonContext.Default.AnimatorControllerData);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}, position {e.BytePositionInLine + 1}" : "";
            throw new InvalidDataException($"Animator controller {source}: not valid controller JSON{where}: {e.Message}", e);
        }
        // A file whose whole content is the JSON word null deserializes without an error, but to
        // null.
        if (data == null) throw new InvalidDataException($"Animator controller {source}: the file holds no controller.");
        return Build(data, source);
    }

    public static AnimatorController Build(AnimatorControllerData data, string source)
    {
        string name = string.IsNullOrWhiteSpace(data.Name) ? source : data.Name!;
        string prefix = $"Animator controller {source}";
        // Returns the exception instead of throwing it, so that each call site reads "throw Fail"
        // and the compiler knows the flow ends there, which the null checks and out variables
        // below rely on.
        InvalidDataException Fail(string where, string message) => new($"{prefix}: {where}: {message}");

        // parameters
        var parameters = new List<AnimatorParameter>();
        // Ordinal comparison makes "Run" and "run" two different parameters, and a condition must
        // spell the name exactly; only types and modes ignore case.
        var parameterByName = new Dictionary<string, int>(StringComparer.Ordinal);
        var parameterData = data.Parameters ?? new List<AnimatorParameterData>();
        for (int i = 0; i < parameterData.Count; i++)
        {
            var p = parameterData[i];
            string where = $"parameters[{i}]";
            if (p == null || string.IsNullOrWhiteSpace(p.Name)) throw Fail(where, "a parameter needs a name.");
            where += $" \"{p.Name}\"";
            if (parameterByName.ContainsKey(p.Name)) throw Fail(where, "the name is used twice.");
            // TryParse also accepts digits in place of a name, so the int test turns those away
            // even when the number belongs to a defined member.
            if (!Enum.TryParse(p.Type, ignoreCase: true, out AnimatorParameterType type) || !Enum.IsDefined(type) || int.TryParse(p.Type, out _))
                throw Fail(where, $"type \"{p.Type}\" is not one of {string.Join(", ", Enum.GetNames<AnimatorParameterType>())}.");
            float f = 0f;
            int n = 0;
            bool b = false;
            // An absent default and an explicit null both skip the switch and leave the zero
            // values set above.
            if (p.Default is JsonElement d && d.ValueKind != JsonValueKind.Null)
            {
                switch (type)
                {
                    // The kind is tested first because TryGetSingle throws on anything but a
                    // number. A number too large for a float can come back as infinity, which the
                    // finite test sends on to the default case.
                    case AnimatorParameterType.Float when d.ValueKind == JsonValueKind.Number && d.TryGetSingle(out f) && float.IsFinite(f):
                        break;
                    // A fraction such as 2.5 or a number beyond the int range makes TryGetInt32
                    // return false, which also ends in the default case.
                    case AnimatorParameterType.Int when d.ValueKind == JsonValueKind.Number && d.TryGetInt32(out n):
                        break;
                    case AnimatorParameterType.Bool when d.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        b = d.GetBoolean();
                        break;
                    case AnimatorParameterType.Trigger:
                        throw Fail(where, "a trigger has no default.");
                    default:
                        throw Fail(where, $"default {d.GetRawText()} does not fit the {type} parameter.");
                }
            }
            // Taken before the Add, so the count is the index the parameter is about to get, the
            // same one the controller will use.
            parameterByName[p.Name] = parameters.Count;
            parameters.Add(new AnimatorParameter(p.Name, type, f, n, b));
        }

        // state names first, so that transitions may point forward
        var stateData = data.States ?? new List<AnimatorStateData>();
        if (stateData.Count == 0) throw new InvalidDataException($"{prefix}: there are no states.");
        var stateByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < stateData.Count; i++)
        {
            var s = stateData[i];
            if (s == null || string.IsNullOrWhiteSpace(s.Name)) throw Fail($"states[{i}]", "a state needs a name.");
            // The index stored here stays valid because the states are later built and added in
            // this same order.
            if (!stateByName.TryAdd(s.Name, i)) throw Fail($"states[{i}] \"{s.Name}\"", "the name is used twice.");
        }

        // Shared by the states' own and the any-state transitions. It reads the parameter and
        // state tables, so it may only be called once both are complete.
        AnimatorTransition Transition(AnimatorTransitionData? t, string where)
        {
            if (t == null) throw Fail(where, "empty transition.");
            if (string.IsNullOrWhiteSpace(t.To)) throw Fail(where, "a transition needs a destination (\"to\").");
            if (!stateByName.TryGetValue(t.To, out int destination)) throw Fail(where, $"no state is named \"{t.To}\".");
            if (t.ExitTime is float exit && (!float.IsFinite(exit) || exit < 0f || exit > MaxExitTime)) throw Fail(where, $"exit time {exit} is not a normalised time between 0 and {MaxExitTime}.");
            var conditionData = t.Conditions ?? new List<AnimatorConditionData>();
            // Without either, nothing would hold the transition back. An exit time of 0 counts as
            // given and passes.
            if (conditionData.Count == 0 && t.ExitTime == null) throw Fail(where, "a transition needs an exit time or at least one condition.");
            var conditions = new AnimatorCondition[conditionData.Count];
            for (int c = 0; c < conditionData.Count; c++)
            {
                var cd = conditionData[c];
                string cw = $"{where}.conditions[{c}]";
                if (cd == null || string.IsNullOrWhiteSpace(cd.Parameter)) throw Fail(cw, "a condition needs a parameter.");
                if (!parameterByName.TryGetValue(cd.Parameter, out int pi)) throw Fail(cw, $"no parameter is named \"{cd.Parameter}\".");
                // The digit test matters here too: "1" would otherwise be read as IfNot.
                if (!Enum.TryParse(cd.Mode, ignoreCase: true, out AnimatorConditionMode mode) || !Enum.IsDefined(mode) || int.TryParse(cd.Mode, out _))
                    throw Fail(cw, $"mode \"{cd.Mode}\" is not one of {string.Join(", ", Enum.GetNames<AnimatorConditionMode>())}.");
                var type = parameters[pi].Type;
                // The last arm is for floats, which get no equality modes.
                bool fits = type switch
                {
                    AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
                    AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
                    AnimatorParameterType.Int => mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual or AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
                    _ => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
                };
                if (!fits) throw Fail(cw, $"mode {mode} cannot test the {type} parameter \"{cd.Parameter}\".");
                if (!float.IsFinite(cd.Value)) throw Fail(cw, "the value is not a number.");
                // Rounding leaves 3 unchanged but turns 2.5 into 2, so only the latter is refused.
                if (type == AnimatorParameterType.Int && cd.Value != MathF.Round(cd.Value)) throw Fail(cw, $"value {cd.Value} is not a whole number.");
                conditions[c] = new AnimatorCondition(pi, mode, cd.Value);
            }
            return new AnimatorTransition(destination, t.ExitTime, conditions);
        }

        var states = new List<AnimatorState>();
        for (int i = 0; i < stateData.Count; i++)
        {
            var s = stateData[i];
            string where = $"states[{i}] \"{s.Name}\"";
            // The pattern also catches a missing length, which is null, and gives the checked
            // value a non-null name for the rest of the loop.
            if (s.Length is not float length || !float.IsFinite(length) || length <= 0f) throw Fail(where, "the clip length must be given in seconds and be above zero.");
            if (length < MinClipLength || length > MaxClipLength) throw Fail(where, $"the clip length {length} s must be between {MinClipLength} and {MaxClipLength} s.");
            if (!float.IsFinite(s.Speed) || s.Speed < 0f) throw Fail(where, $"speed {s.Speed} must be zero or more.");
            if (s.Speed > MaxSpeed) throw Fail(where, $"speed {s.Speed} must be at most {MaxSpeed}.");
            var events = new List<AnimationEvent>();
            var eventData = s.Events ?? new List<AnimationEventData>();
            for (int e = 0; e < eventData.Count; e++)
            {
                var ed = eventData[e];
                string ew = $"{where}.events[{e}]";
                if (ed == null || string.IsNullOrWhiteSpace(ed.Name)) throw Fail(ew, "an event needs a name.");
                // Both ends are allowed: in a 0.6 s clip an event may sit at 0 or at exactly 0.6.
                // Speed plays no part in this check.
                if (!float.IsFinite(ed.Time) || ed.Time < 0f || ed.Time > length)
                    throw Fail(ew, $"time {ed.Time} s lies outside the clip (0 to {length} s).");
                events.Add(new AnimationEvent(ed.Time, ed.Name));
            }
            // AnimatorState promises events sorted by time but does not sort them itself.
            // List.Sort is not stable, so events with equal times may change places. Sorting after
            // the checks keeps the indices in messages those of the file.
            events.Sort((a, b) => a.Time.CompareTo(b.Time));
            var transitionData = s.Transitions ?? new List<AnimatorTransitionData>();
            var transitions = new AnimatorTransition[transitionData.Count];
            // File order is kept, since the first transition that can be taken wins.
            for (int t = 0; t < transitionData.Count; t++) transitions[t] = Transition(transitionData[t], $"{where}.transitions[{t}]");
            states.Add(new AnimatorState(s.Name!, length, s.Loop, s.Speed, events.ToArray(), transitions));
        }

        var anyData = data.AnyStateTransitions ?? new List<AnimatorTransitionData>();
        var any = new AnimatorTransition[anyData.Count];
        for (int t = 0; t < anyData.Count; t++) any[t] = Transition(anyData[t], $"anyStateTransitions[{t}]");

        int defaultState = 0;
        // A blank name skips the lookup and leaves index 0, the first state.
        if (!string.IsNullOrWhiteSpace(data.DefaultState) && !stateByName.TryGetValue(data.DefaultState, out defaultState))
            throw new InvalidDataException($"{prefix}: the default state \"{data.DefaultState}\" does not exist.");

        try
        {
            return new AnimatorController(name, parameters.ToArray(), states.ToArray(), defaultState, any);
        }
        catch (ArgumentException e)
        {
            // two names with one hash: unlikely, but the animator could not tell them apart
            throw new InvalidDataException($"{prefix}: {e.Message}", e);
        }
    }
}
