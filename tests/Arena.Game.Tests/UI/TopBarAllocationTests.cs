/*
 * Checks that the top bar reacts to coins and keys during play without allocating. Each test runs
 * inside AllocationProbe.FirstTimeInFreshWorld, which supplies a count function; the work passed
 * to it must come out at 0. Loading, starting play and finding the bar and the resource are done
 * before the count, and the results are asserted after it, so that only the pickup and the steps
 * after it are measured.
 */
using System.Numerics;
using Arena.Game.Collectibles;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

/// <summary>The top bar counts and pulses at every coin the player takes, the first one in play included, with what its start made.</summary>
[Collection(AllocationChecks.Name)]
public class TopBarAllocationTests
{
    [Fact]
    public void The_first_coin_the_player_takes_in_play_counts_and_pulses_with_nothing_new()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            // a level that hands out gold, so the player is readied for it at the load
            var a = TestArena.Create(PickupArena.File(PickupArena.Direct("Gold", new Vector3(12, 0, 0))));
            a.Play();
            var top = a.World.FindObjectsOfType<UiTop>().Single();
            // Read before the pickup, because the check afterwards is on the difference.
            int shown = top.ShownGold;
            var coin = a.Level.Collectibles.SelectMany(c => c.Parameters.Resources).First(r => r.CollectibleType == CollectibleType.Gold);
            float biggest = 0;
            Assert.Equal(0, count(() =>
            {
                // Hands the resource straight to the collector, so no walk to the pickup at x 12
                // is part of the count.
                a.Player.Collector.AddResource(coin);
                for (int i = 0; i < 30; i++)
                {
                    a.Step();
                    // Keeps the peak, because the pulse grows and shrinks again and the scale
                    // after the last step would miss it.
                    biggest = MathF.Max(biggest, top.TransCoin.Scale.X);
                }
            }));
            Assert.Equal(shown + (int)coin.Amount, top.ShownGold);
            Assert.True(biggest > 1.2f, $"coin pulse peaked at {biggest}");
        });
    }

    [Fact]
    public void Coins_counting_up_a_balance_in_the_thousands_in_play_write_texts_made_at_the_countdown()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var a = TestArena.Create(PickupArena.File(PickupArena.Direct("Gold", new Vector3(12, 0, 0))));
            // Added before Play, so the balance is already in the thousands when the countdown
            // prepares its texts.
            a.Game.Profile.AddGold(1234, "test");
            a.Play();
            var top = a.World.FindObjectsOfType<UiTop>().Single();
            var coin = a.Level.Collectibles.SelectMany(c => c.Parameters.Resources).First(r => r.CollectibleType == CollectibleType.Gold);
            int before = a.Game.Profile.GetGold();
            Assert.Equal(0, count(() =>
            {
                // All five coins fall under one count, with 30 steps after each for the shown
                // number to catch up.
                for (int i = 0; i < 5; i++)
                {
                    a.Player.Collector.AddResource(coin);
                    a.Step(30);
                }
            }));
            int after = a.Game.Profile.GetGold();
            Assert.Equal(before + 5 * (int)coin.Amount, after);
            // The text is plain digits without a thousands separator. ToString allocates, so it
            // stays outside the counted work.
            Assert.Equal(after.ToString(), top.TxtGold.Text);
        });
    }

    [Fact]
    public void A_key_taken_in_play_slides_the_key_row_in_and_out_with_nothing_new()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var a = TestArena.Create(PickupArena.File(PickupArena.Direct("Key", new Vector3(12, 0, 0))));
            a.Play();
            var top = a.World.FindObjectsOfType<UiTop>().Single();
            var key = a.Level.Collectibles.SelectMany(c => c.Parameters.Resources).First(r => r.CollectibleType == CollectibleType.Key);
            // Starts at the hidden height, below the shown one, so the maximum can only rise if
            // the row really slides in.
            float highest = UiTop.KeyHiddenY;
            Assert.Equal(0, count(() =>
            {
                a.Player.Collector.AddResource(key);
                // 200 steps have to cover the slide in, the stay and the slide out, since the row
                // must be hidden again at the end.
                for (int i = 0; i < 200; i++)
                {
                    a.Step();
                    highest = MathF.Max(highest, top.ObjKey.AnchoredPosition.Y);
                }
            }));
            // The peak must match the shown height to one decimal, so the row may neither stop
            // short nor overshoot.
            Assert.Equal(UiTop.KeyShownY, highest, 1);
            Assert.Equal(UiTop.KeyHiddenY, top.ObjKey.AnchoredPosition.Y, 1);
        });
    }
}
