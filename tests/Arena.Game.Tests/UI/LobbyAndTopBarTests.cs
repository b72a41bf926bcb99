/*
 * Checks the lobby screen and the top bar with its gold and key displays. Each test builds its own
 * ScreenWorld, sets up the stored record or balance, opens the lobby or drives the top bar, and
 * reads texts, icons and positions back. Values set through Data are a quiet starting point, while
 * amounts added through Wallet are what the top bar animates. Animated values need steps to
 * settle, so those tests sample once on the way and again when the animation's time has passed.
 */
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class LobbyAndTopBarTests
{
    [Theory]
    // level type, display level → lobby title
    [InlineData(LevelType.Bonus, 4, "BONUS TIME!")]
    [InlineData(LevelType.Tutorial, 7, "Level 7")]
    [InlineData(LevelType.NormalLevel, 7, "Level 7")]
    public void Lobby_title_and_level_bar_follow_the_record(LevelType type, int display, string title)
    {
        var w = new ScreenWorld();
        var record = w.Data.GetDataLevel();
        record.LevelType = type;
        record.DisplayLevel = display;
        w.Ui.ActiveMainLobby();
        Assert.Equal(title, w.Find<UiLabel>("txtCurentLevel").Text);

        // The level bar takes the plain display number whatever the level type: a bonus level at 4
        // reads "4" and "5" here, although the lobby title above shows no number.
        w.Ui.LevelInfoDisplay!.GameObject.SetActive(true);
        w.Ui.LevelInfoDisplay.Init();
        Assert.Equal(display.ToString(), w.Ui.LevelInfoDisplay.CurrentLevelText.Text);
        Assert.Equal((display + 1).ToString(), w.Ui.LevelInfoDisplay.NextLevelText.Text);
    }

    [Theory]
    // keys held → full icons in each three-icon row
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void Key_rows_show_the_balance_and_never_more_than_their_icons(int keys, int full)
    {
        var w = new ScreenWorld();
        w.Data.SetKey(keys);
        w.Ui.ActiveMainLobby();
        w.Ui.UiTop!.UpdateLayoutKey(false);
        foreach (var row in new[] { w.Ui.UiMainLobby!.ListImgKeys, w.Ui.UiTop.ListImgKeys })
        {
            // With the row length fixed at three, the two counts below cover the entire row: 2
            // keys give 2 full and 1 off, 5 keys give 3 full and 0 off.
            Assert.Equal(3, row.Count);
            Assert.Equal(full, row.Count(i => i.Sprite == UiIcons.Key));
            Assert.Equal(3 - full, row.Count(i => i.Sprite == UiIcons.KeyOff));
        }
    }

    [Fact]
    public void Play_starts_the_level_once_and_only_when_a_level_is_there()
    {
        var w = new ScreenWorld();
        Assert.Equal(GameState.Lobby, w.State);
        w.Ui.ActiveMainLobby();
        Assert.False(w.Ui.UiTop!.BtnSetting.ActiveSelf);   // the lobby's own settings button stands there

        w.Click("btnPlay");
        Assert.Equal(GameState.ShowRole, w.State);
        Assert.False(w.Ui.UiMainLobby!.IsShow);
        Assert.False(w.Ui.UiMainLobby.BtnPlay.ActiveSelf);
        Assert.True(w.Ui.UiTop.BtnSetting.ActiveSelf);
        // The sound count doubles as a count of accepted presses; it must still be 1 at the end of
        // the test.
        Assert.Equal(1, w.ButtonSounds);

        // reopened outside the lobby state (no new level yet): no play button
        w.Ui.ActiveMainLobby();
        Assert.False(w.IsClickable("btnPlay"));

        // a level loading: a press does nothing
        w.Ui.UiMainLobby.OnBackPressed();
        w.Game.LoadLevel();
        // The handler is called directly, past the button lookup, so the refusal has to come from
        // the handler itself and before it plays a sound.
        w.Ui.UiMainLobby.OnClickBtnPlay();
        Assert.True(w.Game.IsLevelLoading);
        Assert.Equal(1, w.ButtonSounds);
    }

    [Fact]
    public void Wheel_button_stays_hidden_until_its_screen_exists_and_the_shop_button_opens_the_shop()
    {
        var w = new ScreenWorld();
        w.Ui.ActiveMainLobby();
        // This world was built without wheel data, so the button cannot even be found; the wheel
        // tests pass data in and click it.
        Assert.Null(w.UiSystem.FindButton("btnLuckySpin"));
        w.Click("btnShop");
        Assert.True(w.Ui.ShopCharacter!.IsShow);
        Assert.False(w.Ui.UiMainLobby!.IsShow);
    }

    [Fact]
    public void Gold_counts_from_the_shown_balance_and_pulses_the_coin()
    {
        var w = new ScreenWorld();
        w.Data.SetGold(500);
        var top = w.Ui.UiTop!;
        // Puts the stored 500 on the label at once, which gives the count-up below a known start.
        top.UpdateUiGold(0);
        Assert.Equal("500", top.TxtGold.Text);

        w.Wallet.AddGold(100, "test");
        // The pulse is over by the time the count ends, so the peak is gathered step by step
        // rather than read once.
        float biggest = 0;
        for (int i = 0; i < 3; i++)
        {
            w.Step();
            biggest = MathF.Max(biggest, top.TransCoin.Scale.X);
        }
        // A value strictly between 500 and 600 proves the label is counting and did not jump to
        // the new balance.
        Assert.InRange(int.Parse(top.TxtGold.Text), 501, 599);
        Assert.True(biggest > 1.2f, $"coin pulse peaked at {biggest}");
        w.StepSeconds(0.4f);
        Assert.Equal("600", top.TxtGold.Text);
        Assert.Equal(1f, top.TransCoin.Scale.X, 3);

        w.Wallet.AddGold(50, "test");
        w.Step(2);
        Assert.InRange(int.Parse(top.TxtGold.Text), 601, 649);
        w.StepSeconds(0.4f);
        Assert.Equal("650", top.TxtGold.Text);
    }

    [Fact]
    public void One_key_slides_the_key_row_in_and_out_three_keys_do_not()
    {
        var w = new ScreenWorld();
        var top = w.Ui.UiTop!;
        w.Wallet.AddKey(3, "test");
        w.StepSeconds(0.5f);
        Assert.Equal(UiTop.KeyHiddenY, top.ObjKey.AnchoredPosition.Y);
        Assert.Equal(0, top.ListImgKeys.Count(i => i.Sprite == UiIcons.Key));   // not refreshed

        // Back to zero, so that the next key makes the balance exactly one; adding to the 3 from
        // before would give 4.
        w.Data.SetKey(0);
        w.Wallet.AddKey(1, "test");
        Assert.Equal(1, top.ListImgKeys.Count(i => i.Sprite == UiIcons.Key));
        // The row is fully in by 1.05 s and out again 2.1 s later, so the whole show takes at most
        // 3.15 s from the key.
        w.StepSeconds(1.05f);
        Assert.Equal(UiTop.KeyShownY, top.ObjKey.AnchoredPosition.Y, 1);
        w.StepSeconds(2.1f);
        Assert.Equal(UiTop.KeyHiddenY, top.ObjKey.AnchoredPosition.Y, 1);
    }
}
