using Arena.Game.Character;

namespace Arena.Game.Tests.Characters;

public class CharacterStatsTests
{
    [Theory]
    // role speed | level bonus | scale ratio | speed pickups | speed
    [InlineData(7f, 1f, 1.2f, 8f, 16.16f)]   // the player on a speed pickup, grown to 1.2
    [InlineData(7f, 1f, 1f, 0f, 8f)]
    [InlineData(6f, -0.5f, 1f, 0f, 5.5f)]    // an opponent on the default level bonus
    [InlineData(5f, 0f, 2f, 0f, 5.5f)]       // twice the size runs 10 % faster
    [InlineData(3f, -5f, 1f, 0f, 0f)]        // never below 0
    [InlineData(3f, -5f, 2f, 4f, 1.8f)]      // growth scales the negative sum too; pickups add after it
    public void Speed_adds_the_level_bonus_growth_and_pickups(float role, float bonus, float scale, float pickups, float expected) =>
        Assert.Equal(expected, CharacterStats.Speed(role, bonus, scale, pickups), 4);

    [Theory]
    // speed pickups | invisibility | over-speed effect shown
    [InlineData(8f, 0f, true)]
    [InlineData(12f, 0f, true)]
    [InlineData(7.9f, 0f, false)]
    [InlineData(8f, 1f, false)]  // invisible: the effect would give the player away
    public void The_over_speed_effect_needs_a_large_bonus_and_a_visible_character(float speed, float invisible, bool shown) =>
        Assert.Equal(shown, CharacterStats.ShowsOverSpeed(speed, invisible));

    [Theory]
    // asked scale | level limit | scale
    [InlineData(3f, 2f, 2f)]
    [InlineData(3f, 0f, 3f)]    // 0 or less: no limit
    [InlineData(3f, -1f, 3f)]
    [InlineData(1.2f, 2f, 1.2f)]
    public void The_level_limits_the_players_scale(float scale, float limit, float expected) =>
        Assert.Equal(expected, CharacterStats.LimitScale(scale, limit));

    [Fact]
    public void Size_hearing_and_turning_follow_the_scale_and_the_kind()
    {
        Assert.Equal(1.5f, CharacterStats.Size(1.25f, 1.2f), 4);
        Assert.Equal(6f, CharacterStats.HearingRadius(5f, 1.2f), 4);
        Assert.Equal((360f, 240f), (CharacterStats.RotationSpeed(true), CharacterStats.RotationSpeed(false)));
        Assert.Equal((1f, -0.5f), (CharacterStats.LevelSpeedBonus(true, 1f, -0.5f), CharacterStats.LevelSpeedBonus(false, 1f, -0.5f)));
    }
}
