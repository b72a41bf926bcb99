/*
 * Checks how a level file's JSON turns into LevelSettings, and which values fill in for missing
 * members. Read wraps a few members and a fixed base into one JSON object and deserializes it,
 * FromFile converts the result, and Describe flattens the settings into one line of text for
 * comparison. A last test ties the defaults of a file to LevelSettings.Default.
 */
using System.Globalization;
using System.Text.Json;
using Arena.Game.Level;
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Level;

public class LevelSettingsTests
{
    /// <summary>
    /// The members shared by the test files, without the outer braces, which Read adds. Its roles
    /// and three positions show up in each expected text.
    /// </summary>
    private const string Base = """
        "characterProperty": [{"role": "Ripper", "amount": 2}, {"role": "Sword", "amount": 1}],
        "characterPositions": [{"position": [0, 0, 10]}, {"position": [-10, 0, -10]}, {"position": [10, 0, -10]}],
        "map": {"floors": [{"shape": "rect", "center": [0, 0, 0], "size": [30, 30]}]}
        """;

    /// <summary>
    /// The comma is added only when there are members before the base; with an empty string it
    /// would open the object and make the JSON invalid.
    /// </summary>
    private static LevelFile Read(string members) =>
        JsonSerializer.Deserialize<LevelFile>("{" + members + (members.Length > 0 ? "," : "") + Base + "}", ContentJson.SerializerOptions)!;

    /// <summary>
    /// The invariant culture keeps 48.62 and -0.5 written with a point on any machine. Positions
    /// appear only as a count, so a wrong coordinate would not show here. A new setting has to be
    /// added to this text and to the expected ones before the theory covers it.
    /// </summary>
    private static string Describe(LevelSettings s) => string.Create(CultureInfo.InvariantCulture,
        $"centre {s.MapCenter.X},{s.MapCenter.Z} size {s.MapSize} min {s.MinDistance} scale {s.MaxScaleSize} timer {s.IsTimeLevel} {s.LevelTime} " +
        $"speed {s.BonusPlayerSpeed}/{s.BonusAISpeed} delay {s.AiDelayAttackTime} ai {s.CanAIAttack} " +
        $"roles {string.Join(",", s.CharacterProperty.Select(p => $"{p.Role}x{p.Amount}"))} " +
        $"random {s.IsRandomPlayerRole} force {s.IsForcePlayerRole} {s.PlayerRole} weapon {s.PlayerWeaponIndex} spread {s.IsSpawnRandomly} " +
        $"positions {s.CharacterPositions.Length} choosable {s.IsPlayerRoleChoosable} special {s.IsSpecialLevel}");

    /// <summary>
    /// What the base alone gives. Roles and the position count come from the base; the other values
    /// are those used when the file is silent.
    /// </summary>
    private const string Defaults = "centre 0,0 size 48.62 min 10 scale -1 timer False 0 speed 1/-0.5 delay 0.2 ai True roles Ripperx2,Swordx1 " +
        "random False force False Ripper weapon -1 spread False positions 3 choosable True special False";

    /// <summary>
    /// Each row changes one group of members and spells out the full text, so a member that
    /// disturbs another setting fails too. Forcing the player's role also turns choosable to False,
    /// though the file never mentions it, while a random role leaves it True.
    /// </summary>
    [Theory]
    // level file members besides the roles, positions and map | settings
    [InlineData("", Defaults)]
    [InlineData("\"mapCenter\": [4, 0, -2], \"mapSize\": 60, \"minDistance\": 4, \"maxScaleSize\": 2",
        "centre 4,-2 size 60 min 4 scale 2 timer False 0 speed 1/-0.5 delay 0.2 ai True roles Ripperx2,Swordx1 random False force False Ripper weapon -1 spread False positions 3 choosable True special False")]
    [InlineData("\"isTimeLevel\": true, \"levelTime\": 30, \"canAIAttack\": false",
        "centre 0,0 size 48.62 min 10 scale -1 timer True 30 speed 1/-0.5 delay 0.2 ai False roles Ripperx2,Swordx1 random False force False Ripper weapon -1 spread False positions 3 choosable True special False")]
    [InlineData("\"bonusPlayerSpeed\": 2, \"bonusAISpeed\": 0, \"aiDelayAttackTime\": 0.5",
        "centre 0,0 size 48.62 min 10 scale -1 timer False 0 speed 2/0 delay 0.5 ai True roles Ripperx2,Swordx1 random False force False Ripper weapon -1 spread False positions 3 choosable True special False")]
    [InlineData("\"isForcePlayerRole\": true, \"playerRole\": \"Gunner\", \"playerWeaponIndex\": 1",
        "centre 0,0 size 48.62 min 10 scale -1 timer False 0 speed 1/-0.5 delay 0.2 ai True roles Ripperx2,Swordx1 random False force True Gunner weapon 1 spread False positions 3 choosable False special False")]
    [InlineData("\"isRandomPlayerRole\": true, \"isSpawnRandomly\": true",
        "centre 0,0 size 48.62 min 10 scale -1 timer False 0 speed 1/-0.5 delay 0.2 ai True roles Ripperx2,Swordx1 random True force False Ripper weapon -1 spread True positions 3 choosable True special False")]
    public void A_level_file_gives_its_settings_with_the_defaults_for_missing_fields(string members, string expected) =>
        Assert.Equal(expected, Describe(LevelSettings.FromFile(Read(members))));

    [Fact]
    public void The_defaults_of_a_file_and_of_a_level_without_one_are_the_same()
    {
        // The file has its own roles and positions, so these two are replaced before comparing.
        // The very same instances are needed, because a record compares arrays by reference and
        // equal contents would not do.
        var fromFile = LevelSettings.FromFile(Read("")) with
        {
            CharacterProperty = LevelSettings.Default.CharacterProperty,
            CharacterPositions = LevelSettings.Default.CharacterPositions,
        };
        Assert.Equal(LevelSettings.Default, fromFile);
        // IsSpecialLevel follows from the positions: one position makes it true, while the three
        // of the base leave it false.
        Assert.True(LevelSettings.Default with { CharacterPositions = new[] { new CharacterPosition() } } is { IsSpecialLevel: true });
    }
}
