/*
 * Follows a key from the level floor to the profile, through a retry and on to the chest popup.
 * Both tests build a level with one key placed directly, move the player onto it and run Collect,
 * then change or reload the level through the game and wait for the lobby. Taking the key leaves
 * two marks: a flag in the level data, cleared by IncreaseLevel, and a count in the profile, which
 * carries over to the next level.
 */
using System.Numerics;
using Arena.Game.Collectibles;
using Arena.Game.Core;
using Arena.Game.Services;

namespace Arena.Game.Tests.Collectibles;

public class KeyPathTests
{
    private static readonly Vector3 KeyAt = PickupArena.PlayerAt + new Vector3(0, 0, 6);

    private static Collectible LevelKey(TestArena a) => a.Level.Collectibles.Single(c => c.Parameters.IsKeyCollectible());

    /// <summary>
    /// Sets the position and runs the pass at once, without a step in between, so the result does
    /// not depend on movement or timing.
    /// </summary>
    private static void WalkOnto(TestArena a, Collectible pickup)
    {
        a.Player.SetPosition(pickup.Transform.Position);
        a.Player.Collector.Collect();
    }

    [Fact]
    public void A_collected_key_sets_the_level_flag_and_a_retry_does_not_give_it_again()
    {
        var a = TestArena.Create(PickupArena.File(PickupArena.Direct("Key", KeyAt)));
        var analytics = new MemoryAnalytics();
        var service = Analytics.For(a.World);
        // The recording backend has to be in place before the key is taken, or its events would
        // not reach the list checked below.
        service.Backend = analytics;
        service.ServiceInitialized = true;
        a.Play();
        Assert.True(LevelKey(a).IsAlive);

        WalkOnto(a, LevelKey(a));
        Assert.True(a.Game.DataLevel.IsKeyCollected);
        Assert.True(a.Game.PlayerDataManager.GetDataLevel().IsKeyCollected);
        Assert.Equal(1, a.Game.Profile.GetKey());
        int level = a.Game.CurrentLevel;
        Assert.Equal(new[] { "collect_key_first_lvl_" + level, "collect_key_second_lvl_" + level }, analytics.Events.Where(e => e.StartsWith("collect_", StringComparison.Ordinal)));

        // the retry loads the same level: its key is there but already taken
        a.Game.LoadLevel();
        a.StepUntil(() => a.State == GameState.Lobby && a.Game.CurrentLevelManagerOrNull != null, 3f, "the retry's lobby");
        a.Play();
        var again = LevelKey(a);
        Assert.False(again.IsAlive);
        WalkOnto(a, again);
        a.StepSeconds(10);
        Assert.Equal(1, a.Game.Profile.GetKey());

        // a won level clears the flag for the next one
        a.Game.IncreaseLevel();
        Assert.False(a.Game.DataLevel.IsKeyCollected);
    }

    [Fact]
    public void Three_keys_open_the_chest_popup_in_the_lobby()
    {
        var a = TestArena.Create(PickupArena.File(PickupArena.Direct("Key", KeyAt)));
        var ui = (Arena.Game.UI.UiController)a.Game.UiController!;
        // the shipped reward list, as the host gives it to the screens
        ui.DataRewards = Arena.Game.UI.RewardDataLoader.LoadFromContent(TestArena.ContentRoot).EndGame;
        var chest = ui.PopupChestKey!;
        // Two keys here and one from the level make three; the popup must stay shut during play
        // and show only in the next lobby.
        a.Game.Profile.AddKey(2, "test");
        a.Play();
        WalkOnto(a, LevelKey(a));
        Assert.Equal(3, a.Game.Profile.GetKey());
        Assert.False(chest.IsShow);
        a.Game.IncreaseLevel();
        a.Game.LoadLevel();
        a.StepUntil(() => a.State == GameState.Lobby && a.Game.CurrentLevelManagerOrNull != null, 3f, "the next lobby");
        a.StepSeconds(1);
        Assert.True(chest.IsShow);
    }
}
