/*
 * Checks how preference changes travel between local callers and the server. A change is announced
 * at once as Dirty and posted; the reply then settles it as Clean or Rejected, while a failed post
 * is repeated after a growing delay. The tests answer each HTTP call by hand and compare the
 * recorded announcements with the calls made. The last test covers the game settings built on
 * these preferences.
 */
using Velloran.Core.Application.Preferences;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Settings;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Users.Preferences;

namespace Velloran.Application.Tests.Players;

public sealed class PreferencesTests : PlayerRig
{
    private const string Path = "/user/change_preference";
    private const string MeterOn = "{preferences:1024}";
    private const string AllOff = "{preferences:0}";

    private readonly List<string> _heard = [];

    /// <summary>
    /// The base constructor has already signed the player in, so the list starts empty and records
    /// later changes only.
    /// </summary>
    public PreferencesTests() => Preferences.AddHandler(PreferenceEnum.StrengthMeter, (value, status) => _heard.Add($"{value} {status}"));

    [Fact]
    public void One_save_is_out_at_a_time_and_the_last_value_wins()
    {
        Preferences.SetValue(PreferenceEnum.StrengthMeter, true);
        Preferences.SetValue(PreferenceEnum.StrengthMeter, false);
        // The second value waits while the first save is out, so there is one call here. This
        // reply releases the second save; its stale "on" value is not announced, as the newer
        // "off" is still pending.
        Assert.Single(Calls(Path)).Reply(MeterOn);
        Wire.Http.Last(Path).Reply(AllOff);

        Assert.Equal(["1", "0"], Calls(Path).Select(call => call["odds_enabled"]));
        Assert.Equal(["True Dirty", "False Dirty", "False Clean"], _heard);
    }

    [Fact]
    public void The_server_may_keep_its_own_value()
    {
        Preferences.SetValue(PreferenceEnum.StrengthMeter, true);
        Wire.Http.Last(Path).Reply(AllOff);

        Assert.Equal(["True Dirty", "False Rejected"], _heard);
        Assert.False(Preferences.GetValue(PreferenceEnum.StrengthMeter));
    }

    [Fact]
    public void A_save_that_fails_stays_pending_and_is_repeated_ever_more_slowly()
    {
        Preferences.SetValue(PreferenceEnum.StrengthMeter, true);
        // An error reply, a bad gateway and a reply without content all count as failures. Each
        // lambda looks up the last call when it runs, so it hits the newest repeat.
        Action[] failures = [() => Break(Path, delivered: true), () => Break(Path, delivered: false), () => Wire.Http.Last(Path).Reply()];
        foreach (var (round, fail) in failures.Index())
        {
            fail();
            // The pauses are 1, 2 and 4 seconds. In round 1, for example, 1.9 seconds pass with
            // still 2 calls, and the next 0.2 seconds cross the 2-second mark and bring the third.
            Host.Advance(Math.Pow(2, round) - 0.1);
            Assert.Equal(round + 1, Calls(Path).Count);
            Host.Advance(0.2);
        }

        Wire.Http.Last(Path).Reply(MeterOn);
        Assert.Equal(["True Dirty", "True Clean"], _heard);
    }

    [Fact]
    public void A_key_that_no_reply_carries_is_sent_once()
    {
        // The reply is set up beforehand and carries only "preferences", so it says nothing about
        // the layout. The five seconds would expose a repeat.
        Wire.Http.On(Path, AllOff);
        Preferences.SetValue(PreferenceEnum.Layout, 5);
        Host.Advance(5);

        Assert.Equal("5", Assert.Single(Calls(Path))["layout"]);
    }

    [Fact]
    public void A_new_run_starts_from_the_servers_word_but_keeps_an_earlier_change()
    {
        var restarted = new PreferencesService(Bus, Get<IApplicationRequestService>());
        restarted.SetValue(PreferenceEnum.AutoTranslate, true);
        Assert.Empty(Calls(Path));

        // Until this event arrives the service holds changes back. The server's 1024 turns the
        // strength meter on, while the earlier auto-translate change survives and is now sent.
        Bus.Send(new UserPreferencesInitEvent(Get<IUserPreferencesParser>().Parse(1024)));

        Assert.True(restarted.GetValue(PreferenceEnum.StrengthMeter));
        Assert.Equal("1", Assert.Single(Calls(Path))["auto_translate"]);
    }

    [Fact]
    public void A_second_ack_does_not_announce_the_preferences_again()
    {
        Wire.Push(
            "ack", "{client:{user:{id:'1', preferences:1024}}, recovery_instances:[{backend:'g2', info:{edate:9, dest:{room:'r'}}}]}");

        // The recovery data asserted next shows that the second ack was processed, so the silence
        // is not due to a lost message.
        Assert.Empty(_heard);
        Assert.Equal("g2", Assert.Single(Configs.GetConfig<RecoveryConfig>().BackendsToRecovery).Backend.Id);
    }

    [Fact]
    public void Settings_store_some_switches_inverted_and_some_on_the_device()
    {
        var settings = Get<GameSettingsService>();
        Assert.True(settings is { GestureEnabled: true, OnFireEnabled: true, HighlightCombinations: true, AutoTutorial: false });

        settings.GesturesToggle(false);
        settings.EnableHighlightCombinations(false);
        settings.SetPresetsEnabled(false);

        // The player signed in with preferences 0 and yet gestures read as enabled: the stored
        // flag means "off", so disabling them sends "1".
        Assert.Equal("1", Calls(Path)[0]["use_gestures"]);
        Assert.True(settings is { GestureEnabled: false, HighlightCombinations: false });
        Assert.Equal(new() { ["reason"] = "fast_reply_off", ["fast_reply_on"] = "0" }, LastReport());
    }
}
