/*
 * Checks the parser that turns controller JSON into states, transitions, events and parameters.
 * Parse takes the text and a source name, and the name is used in error messages. Good content is
 * read back through hash lookups that give an index into States or Parameters. Faulty content must
 * be refused with an InvalidDataException whose message leads to the exact element, down to a
 * condition inside a transition.
 */
using Arena.Engine.Animation;

namespace Arena.Engine.Tests.Animation;

public class AnimatorControllerReaderTests
{
    [Fact]
    public void Reads_clip_lengths_events_and_transitions_from_data()
    {
        var c = AnimatorControllerReader.Parse(AnimatorTests.CharacterJson, "character.json");
        Assert.Equal("Character", c.Name);
        // DefaultState is an index into States, not a name or a hash.
        Assert.Equal("Idle", c.States[c.DefaultState].Name);
        // The name is hashed with Animator.StringToHash, StateIndex turns the hash into a
        // position, and that position picks the state.
        var run = c.States[c.StateIndex(Animator.StringToHash("Run"))];
        Assert.Equal(0.8f, run.Length);
        Assert.True(run.Loop);
        // events come sorted by time whatever the file's order
        Assert.Equal(new[] { "StepLeft", "StepRight" }, run.Events.Select(e => e.Name));
        var attack = c.States[c.StateIndex(Animator.StringToHash("Attack"))];
        Assert.Equal(0.25f, attack.Events[0].Time);
        // Event times are in seconds, but an exit time is a fraction of the clip, so 1 means its
        // end whatever its length.
        Assert.Equal(1f, attack.Transitions[0].ExitTime);
        var blend = c.Parameters[c.ParameterIndex(Animator.StringToHash("Blend"))];
        Assert.Equal(AnimatorParameterType.Float, blend.Type);
        Assert.Equal(0.5f, blend.DefaultFloat);
        // An unknown hash gives -1 and does not throw, so a caller has to test the index before
        // using it.
        Assert.Equal(-1, c.ParameterIndex(Animator.StringToHash("Missing")));
    }

    /// <summary>
    /// A bare member without outer braces or a trailing comma; the condition test below adds both.
    /// It offers one Bool, one Trigger and one Int, so that modes can be tried on the wrong kind.
    /// </summary>
    private const string Parameters = """
        "parameters": [ { "name": "Run", "type": "Bool" }, { "name": "Attack", "type": "Trigger" }, { "name": "N", "type": "Int" } ]
        """;

    /// <summary>
    /// Limits are checked as well as structure: a looping clip of 0.0001 s is under the 0.01 s
    /// minimum, and an event at 1.5 s does not fit a clip of 1 s. A misspelt key such as "lenght"
    /// is an error and is not skipped, so a typing slip cannot silently leave a default in place.
    /// </summary>
    [Theory]
    // content, a piece of the message that must name the fault
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"length\": 1 } ", "not valid controller JSON at line 1")]
    [InlineData("{ \"states\": [] }", "there are no states")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"length\": 1e30 } ] }", "states[0] \"A\": the clip length 1E+30 s must be between 0.01 and 600 s")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"length\": 0.0001, \"loop\": true } ] }", "must be between 0.01 and 600 s")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"length\": 1, \"speed\": 1e9 } ] }", "speed 1E+09 must be at most 100")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"length\": 1, \"transitions\": [ { \"to\": \"A\", \"exitTime\": 1e9 } ] } ] }", "is not a normalised time between 0 and 100")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" } ] }", "states[0] \"A\": the clip length must be given")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"length\": 1, \"lenght\": 2 } ] }", "lenght")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"length\": 1 }, { \"name\": \"A\", \"length\": 1 } ] }", "states[1] \"A\": the name is used twice")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"length\": 1, \"events\": [ { \"time\": 1.5, \"name\": \"Hit\" } ] } ] }", "states[0] \"A\".events[0]: time 1.5 s lies outside the clip")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"length\": 1, \"transitions\": [ { \"to\": \"B\", \"exitTime\": 1 } ] } ] }", "transitions[0]: no state is named \"B\"")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"length\": 1, \"transitions\": [ { \"to\": \"A\" } ] } ] }", "needs an exit time or at least one condition")]
    [InlineData("{ \"defaultState\": \"B\", \"states\": [ { \"name\": \"A\", \"length\": 1 } ] }", "default state \"B\" does not exist")]
    [InlineData("{ \"parameters\": [ { \"name\": \"X\", \"type\": \"Boolean\" } ], \"states\": [ { \"name\": \"A\", \"length\": 1 } ] }", "parameters[0] \"X\": type \"Boolean\" is not one of Float, Int, Bool, Trigger")]
    [InlineData("{ \"parameters\": [ { \"name\": \"X\", \"type\": \"Int\", \"default\": 1.5 } ], \"states\": [ { \"name\": \"A\", \"length\": 1 } ] }", "default 1.5 does not fit the Int parameter")]
    public void Faulty_content_is_refused_with_a_message_naming_the_place(string json, string expected)
    {
        // Assert.Throws accepts this exact type, so broken JSON must also arrive as
        // InvalidDataException and not as the JSON library's own exception.
        var e = Assert.Throws<InvalidDataException>(() => AnimatorControllerReader.Parse(json, "hero.json"));
        Assert.StartsWith("Animator controller hero.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Whether a mode fits depends on the parameter's type: Equals fails on a Bool, If fails on an
    /// Int, and IfNot fails on a Trigger. An Int is also compared with whole numbers alone, so 1.5
    /// is refused even though Equals suits it.
    /// </summary>
    [Theory]
    // parameter, mode, value, message piece
    [InlineData("Run", "Equals", 1f, "mode Equals cannot test the Bool parameter \"Run\"")]
    [InlineData("Attack", "IfNot", 0f, "mode IfNot cannot test the Trigger parameter \"Attack\"")]
    [InlineData("N", "If", 0f, "mode If cannot test the Int parameter \"N\"")]
    [InlineData("N", "Equals", 1.5f, "value 1.5 is not a whole number")]
    [InlineData("N", "Above", 1f, "mode \"Above\" is not one of")]
    [InlineData("M", "Equals", 1f, "no parameter is named \"M\"")]
    public void Conditions_must_fit_their_parameter(string parameter, string mode, float value, string expected)
    {
        // The state's transition leads back to itself, which is valid, so the condition is the
        // sole fault. The value is written in the invariant culture because a decimal comma, as in
        // 1,5, would break the JSON.
        string json = "{ " + Parameters + ", \"states\": [ { \"name\": \"A\", \"length\": 1, \"transitions\": [ { \"to\": \"A\", \"conditions\": [ "
            + $"{{ \"parameter\": \"{parameter}\", \"mode\": \"{mode}\", \"value\": {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}"
            + " ] } ] } ] }";
        var e = Assert.Throws<InvalidDataException>(() => AnimatorControllerReader.Parse(json, "hero.json"));
        // The place and the reason are joined into one text, so the reason must directly follow
        // the path to the condition.
        Assert.Contains("states[0] \"A\".transitions[0].conditions[0]: " + expected, e.Message);
    }
}
