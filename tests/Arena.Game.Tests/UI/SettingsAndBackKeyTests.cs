/*
 * Tests the settings panel and the back key against a ScreenWorld, which records stored values,
 * applied music settings and opened pages. Opening the panel stops time and turns the joystick
 * off, and closing it puts both back as they were. Escape takes one layer at a time: it closes the
 * top popup, opens settings during play and does nothing in the bare lobby. The last test covers
 * which store page settings may be opened.
 */
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class SettingsAndBackKeyTests
{
    [Fact]
    public void Music_and_sound_switches_store_show_and_apply_their_state()
    {
        var w = new ScreenWorld();
        w.Ui.ActiveMainLobby();
        w.Click("btnSettings");
        Assert.True(w.Ui.UISetting!.IsOpen);
        // The panel pauses the game through the time scale, so its own buttons have to work while
        // time stands still, as the clicks below show.
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.Equal("Music: ON", w.Ui.UISetting.TxtMusic.Text);
        // BgMusic marks the off state: it is hidden while music is on and shown when it is off.
        Assert.False(w.Ui.UISetting.BgMusic.ActiveSelf);
        Assert.False(w.IsClickable("btnPlay"));   // the panel covers the lobby

        w.Click("btnMusic");
        Assert.Equal("Music: OFF", w.Ui.UISetting.TxtMusic.Text);
        Assert.True(w.Ui.UISetting.BgMusic.ActiveSelf);
        // The default of -1 tells a key that was never written apart from a stored 0, which means
        // off.
        Assert.Equal(0, w.Store.GetInt("MusicSetting", -1));
        Assert.False(w.MusicSettings[^1]);

        w.Click("btnSound");
        Assert.Equal("Sound: OFF", w.Ui.UISetting.TxtSound.Text);
        Assert.Equal(0, w.Store.GetInt("SoundSetting", -1));

        w.Click("btnMusic");
        Assert.Equal("Music: ON", w.Ui.UISetting.TxtMusic.Text);
        Assert.False(w.Ui.UISetting.BgMusic.ActiveSelf);
        Assert.Equal(1, w.Store.GetInt("MusicSetting", -1));
        Assert.True(w.MusicSettings[^1]);

        w.Click("btnSettingsClose");
        Assert.False(w.Ui.UISetting.IsOpen);
        Assert.Equal(1f, w.World.Time.TimeScale);
        // Closing restores the joystick to its state before opening and does not simply enable it:
        // off in the lobby, on again in the play test below.
        Assert.False(w.World.Input.Joystick(Constants.MainJoystick).Enabled);   // still the lobby
        Assert.True(w.IsClickable("btnPlay"));
    }

    [Fact]
    public void Stored_settings_are_shown_when_the_panel_first_opens()
    {
        var store = new Arena.Engine.Prefs.MemoryPreferenceStore();
        // Written before the ScreenWorld is built on this store. Only music is stored, so sound
        // has to fall back to ON.
        store.SetInt("MusicSetting", 0);
        var w = new ScreenWorld(store: store);
        w.Ui.OpenSettings();
        Assert.Equal("Music: OFF", w.Ui.UISetting!.TxtMusic.Text);
        Assert.Equal("Sound: ON", w.Ui.UISetting.TxtSound.Text);
        Assert.False(w.MusicSettings[^1]);
    }

    [Fact]
    public void Escape_in_play_pauses_into_settings_and_escape_again_resumes()
    {
        var w = new ScreenWorld();
        w.Game.StartCurrentLevel();
        w.StepSeconds(2.2f + 3.1f);
        Assert.Equal(GameState.InGame, w.State);
        // Switched on explicitly, so that the checks below see it go off with the panel and come
        // back on resuming.
        w.Game.SetJoystickEnabled(true);

        w.PressEscape();
        Assert.True(w.Ui.UISetting!.IsOpen);
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.False(w.World.Input.Joystick(Constants.MainJoystick).Enabled);

        w.PressEscape();
        Assert.False(w.Ui.UISetting.IsOpen);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.True(w.World.Input.Joystick(Constants.MainJoystick).Enabled);
    }

    [Fact]
    public void Escape_closes_the_top_most_popup_first_and_does_nothing_in_the_lobby()
    {
        var w = new ScreenWorld();
        w.Ui.ActiveMainLobby();
        // With no popup open in the lobby there is nothing to close, and unlike in play the key
        // must not open settings.
        w.PressEscape();
        Assert.False(w.Ui.UISetting!.IsOpen);
        Assert.True(w.Ui.UiMainLobby!.IsShow);

        // The reward popup is opened first and the message over it, so the first Escape may close
        // only the message and the second the reward.
        w.Ui.OpenPopupReward(w.Ui.DataRewards!.Datas[0], TypeDialogReward.EndGame);
        PopupDialogCanvas.For(w.World)!.Show("No Video!");
        w.PressEscape();
        Assert.False(PopupDialogCanvas.For(w.World)!.IsShow);
        Assert.True(w.Ui.PopupRewardEndGame!.IsShow);
        w.PressEscape();
        Assert.False(w.Ui.PopupRewardEndGame.IsShow);
        Assert.Equal(1, w.Data.GetCurrentIndexRewardEndGame());   // back declines, as the close button does
        Assert.True(w.Ui.UiMainLobby.IsShow);
    }

    [Theory]
    // store page setting → address handed to the opener (null: nothing opened)
    [InlineData("https://store.example/details?id=", "https://store.example/details?id=com.tarnwell.arena")]
    [InlineData("market://details?id=", null)]
    [InlineData("http://store.example/details?id=", null)]
    [InlineData("not a url ", null)]
    public void The_store_link_opens_only_https_pages(string setting, string? opened)
    {
        var w = new ScreenWorld();
        // Set before the click that reads it. An https setting gets the application id appended;
        // another scheme or text that is no address leaves the list of opened pages empty.
        w.World.SetService(new StoreLinkSettings { StorePageUrl = setting });
        w.Ui.OpenSettings();
        w.Click("btnRateUs");
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, w.Urls.Opened);
    }
}
