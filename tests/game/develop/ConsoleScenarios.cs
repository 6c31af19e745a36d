/*
 * Checks what console lines turn into: requests with an exact body, order and timing, error lines
 * for bad arguments, and changes to the player, the sounds and the table. Games started with
 * Options carry the recorder _sent in their container, and the scenarios compare its bodies and
 * times with the lines they ran. Recorded bodies are read as soon as Execute returns, while
 * anything that depends on the server's answer is waited for. The last scenario starts without
 * Options, to show what an ordinary player gets.
 */
using Newtonsoft.Json.Linq;
using Velloran.App.Console;
using Velloran.Core.Application.Currency;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Engine.Developer;
using Velloran.Gui.Foundation.Develop;
using Velloran.Views.Sounds;

namespace Velloran.Scenarios.Develop;

public sealed class ConsoleScenarios
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with an empty record.
    /// </summary>
    private readonly SentMessages _sent = new();

    /// <summary>
    /// Bind runs for each container that the root builds, so after a restart the new container gets
    /// the same recorder, and requests from before and after it stand in one list.
    /// </summary>
    private GameOptions Options => new() { Development = true, Bind = container => SentMessages.Install(container, _sent) };

    /// <summary>
    /// Goes one way only: a clip that the console doesn't name passes. The names are split at
    /// commas and not trimmed, so a space after a comma would count as part of a name.
    /// </summary>
    [Fact]
    public void Every_sound_that_the_console_names_has_a_clip() => Assert.All(
        MobileConsoleCommandsInitializer.KnownSounds.Split(','), name => Assert.Contains(name, Sfx.All.Select(clip => clip.Name)));

    [Fact]
    public void A_link_given_to_the_console_is_followed_as_a_link_that_the_game_was_opened_with()
    {
        using var game = Game.InLobby(Options);
        Assert.True(game.Get<DevConsole>().Execute("deeplink https://velloran.test/b/welcome"), game.Get<DevConsole>().History[^1].Text);
        // The link pays 50,000 chips on top of the 10,000 that a new player has.
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 60_000);
    }

    [Fact]
    public void Each_line_sends_its_request_and_a_bad_argument_sends_nothing()
    {
        using var game = Game.InLobby(Options);
        var console = game.Get<DevConsole>();
        (string Line, string? Sent)[] cases =
        [
            ("user.money.add Chips 500", """{"name":"dev_user_currency_update","type":3,"value":500,"absolute":false}"""),
            ("user.money Coins -5 7", """{"name":"dev_user_currency_update","type":1,"value":-5,"absolute":true,"user":"7"}"""),
            ("user.money.add Chips 1e3", null),
            ("user.money.add Gold 5", null),
            ("user.regular_achievement_add winner(s) 5", """{"name":"dev_user_achievement_add","delta":"5","achv":"winner(s)"}"""),
            ("""dev_user_ask_chips_reset({"note":"(x)"})""", """{"name":"dev_user_ask_chips_reset","note":"(x)"}"""),
            ("dev_user_ask_chips_reset(5)", null),
            ("heat.event.prepare 5,7", """{"name":"dev_table_heat","event":["5","7"]}"""),
            ("table.cards \"1, 2,\"", """{"name":"dev_table_set_cards","cards":["1"," 2",""]}"""),
            ("table.set.moveTime 2.5", """{"name":"dev_table_set_move_time","value":2.5}"""),
            ("quest.complete 12", """{"name":"dev_user_quests_complete","offer_ids":["12"]}"""),
            ("heat.event.prepare.killer", """{"name":"dev_table_heat","event":[8]}"""),
            ("multi.start 0", """{"name":"dev_tourn_pack_action_start","action":"8920","subev_idx":0,"duration":"5m","sametime":0}"""),
            ("megashoot.init -1", null),
            ("megashoot.add_bots -3", null),
            ("weekly.bot.add 2 500", """{"name":"dev_tourn_weekly_players_add","count":2,"bankroll":500,"bankroll_left_offset":null,"bankroll_right_offset":null}"""),
            ("quest.add 3 12", """{"name":"dev_user_create_quest","scenario":"3","quest_id":"12"}"""),
            ("piggy.setChips 5000", $$"""{"name":"dev_relation_set","update":{"piggy_chips":5000},"query":{"id":"{{game.Me}}"},"relation":"User"}"""),
            ("lobby.remove_lobby_item -1", null),
            ("debug.set_object_state NoSuchObject true", null),
        ];

        // The cases share one game and run in order. A null in Sent means that the line must be
        // refused: "user.money.add Chips 500" sends type 3 with the value 500, while the same line
        // with 1e3 sends nothing.
        Assert.All(cases, entry =>
        {
            // Marks where this line's requests begin; Skip(before) leaves out those of earlier
            // cases and of start-up.
            var before = _sent.Bodies.Count;
            var ran = console.Execute(entry.Line);
            // "is not null" binds tighter than "==", so this compares the console's success with
            // whether a request is expected.
            Assert.True(ran == entry.Sent is not null, $"{entry.Line}: {console.History[^1].Text}");
            // Parsing and printing the expected JSON evens out its spacing, so that the texts can
            // be compared. The order of properties still counts, and an extra request fails the
            // case too.
            Assert.Equal(entry.Sent is null ? [] : [JObject.Parse(entry.Sent).ToString()], _sent.Bodies.Skip(before).Select(body => body.ToString()));
            if (entry.Sent is null)
                Assert.Equal(ConsoleLineKind.Error, console.History[^1].Kind);
        });

        // 10,000 at the start plus the 500 of the first case. The refused lines add nothing, and
        // the coins went to user 7.
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 10_500 && game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.LongValue == 10_500);
        Assert.Contains("but got: 1e3", console.History.First(line => line.Text.Contains("1e3", StringComparison.Ordinal) && line.Kind == ConsoleLineKind.Error).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_console_changes_the_player_on_the_client_and_leaves_what_it_was_not_asked_to_change()
    {
        using var game = Game.InLobby(Options);
        var console = game.Get<DevConsole>();
        var info = game.Get<UserInfoService>();
        // Turned on beforehand, so that a change of name which also reset this setting would be
        // noticed below.
        info.Save(info.CurrentName, null, goldenFrame: false, giftsOnlyFromBuddies: true);
        var elements = game.Get<ISingletonRepository<LobbyElementsCollection>>().GetData().Elements.Count;

        Assert.True(console.Execute("user.set_name \"Ada Lovelace\""), console.History[^1].Text);
        Assert.True(console.Execute("sound.play_only check"));
        Assert.False(console.Execute("lobby.remove_lobby_item -1"));
        // Collects garbage before the next command, so that a command kept alive by nothing but a
        // weak reference would be gone by then. The last assertion tells a refusal from an unknown
        // command.
        GC.Collect();
        // Must stay the last line executed, because the closing assertion reads its answer from
        // History[^1].
        Assert.False(console.Execute("scratchers.make_win_combination 999 500 1 2 3 4 5 6 7 8 9"));

        game.WaitUntil(() => info.CurrentName == "Ada Lovelace");
        Assert.True(info.IsFriendOnlyGifts);
        var blocked = ((SoundServiceDecorator)game.Get<ISoundService>()).BlockedSounds;
        // The command works by blocking the other sounds, so this count depends on how many sounds
        // there are to block.
        Assert.Equal(65, blocked.Count);
        Assert.DoesNotContain("check", blocked);
        Assert.Equal(elements, game.Get<ISingletonRepository<LobbyElementsCollection>>().GetData().Elements.Count);
        Assert.DoesNotContain("Unknown command", console.History[^1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Clearing_the_respects_limit_is_answered_by_the_server()
    {
        using var game = Game.Seated(bots: 1, options: Options);

        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("table.clear_respects"), console.History[^1].Text);
        // The console hands back no task to examine, so the same request is sent once more
        // directly, and its answer is checked. That makes two in the record.
        var flush = game.Get<IMessageService>().SendRequest(new DevDynamicGameMessage("dev_memd_flush", null, "Game"));
        game.WaitUntil(() => flush.Status != KestroTaskStatus.Pending);

        Assert.True(flush.Result.Success);
        Assert.Equal(2, _sent.Named("dev_memd_flush").Count);
    }

    [Fact]
    public void Bots_sit_and_the_staged_cards_are_dealt()
    {
        using var game = Game.Seated(bots: 1, options: Options);
        var console = game.Get<DevConsole>();

        Assert.True(console.Execute("table.bot.add 2"));
        Assert.True(console.Execute("table.cards 50,51,13,27,49,48,47,32,17,36,9,22,44"));

        // The player, the bot seated at the start and the two added ones.
        game.WaitUntil(() => game.Server.TableOf(game.Me)?.Stacks.Count == 4);
        // Plays on instead of just waiting, since the staged cards show only in a hand dealt after
        // the command. The first two of the list, 50 and 51, become the player's own.
        game.PlayUntil(() => game.Get<GameService>().MyPlayer is { Hand.Cards: [{ Index: 50 }, { Index: 51 }] });
    }

    [Fact]
    public void A_full_restart_clears_the_events_starts_one_and_reloads_and_no_top_up_outlives_it()
    {
        using var game = Game.InLobby(Options);
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("user.money.add.every.frame Chips 1"));
        // Lets some top-ups go out, so that the restart has a running repetition to stop.
        game.Wait(0.2);
        Assert.True(console.Execute("multi.restart.full 0 0 5m"));

        // IsReady can still be true of the old run, so a different console object is required as
        // proof that the container was rebuilt.
        game.WaitUntil(() => game.IsReady && !ReferenceEquals(console, game.Get<DevConsole>()));
        string[] order = ["dev_user_ticket_clean", "dev_relation_set", "dev_tourn_pack_action_start", "/social/dev/make_restart"];
        // Index keeps each body's place in the whole record, which is needed to find its time
        // after the other requests, such as the top-ups, are filtered out.
        var steps = _sent.Bodies.Index().Where(entry => order.Contains((string?)entry.Item["name"])).ToList();
        Assert.Equal(order, steps.Select(step => (string)step.Item["name"]!));
        // Seconds since the first step, rounded so that a few frames of delay don't matter: the
        // second step comes after one second, and the last two after two.
        Assert.Equal([0, 1, 2, 2], steps.Select(step => Math.Round((_sent.Times[step.Index] - _sent.Times[steps[0].Index]).TotalSeconds)));
        Assert.Equal("8920", (string?)steps[2].Item["action"]);
        // Counted once the new run is ready; a repetition that had survived would raise the number
        // within the second that follows.
        var topUps = _sent.Named("dev_user_currency_update").Count;
        game.Wait(1);
        Assert.Equal(topUps, _sent.Named("dev_user_currency_update").Count);
    }

    [Fact]
    public void Without_the_developer_switch_there_is_no_console_or_menu_and_the_server_refuses_the_requests()
    {
        using var game = Game.InLobby();

        // The console object can still be resolved, but it has no commands.
        Assert.Empty(game.Get<DevConsole>().Names);
        Assert.False(game.Shows<DevelopMenuPresenter>());
        var messages = game.Get<IMessageService>();
        // Sent past the console, so that the refusal has to come from the server. Type 3 with 500
        // would add chips if it were accepted, and the balance at the end shows that it wasn't.
        var socket = messages.SendRequest(new DevDynamicGameMessage("dev_user_currency_update", new() { ["type"] = 3, ["value"] = 500 }, "Game"));
        var fail = messages.SendRequest(new DevDynamicGameMessage("FAIL", null, "Master"));
        var restart = messages.SendRequest(new DevRestartServerMessage());
        // The tasks have different result types, so they are gathered under their common
        // interface. Results are read only after none is pending.
        game.WaitUntil(() => new IKestroTask[] { socket, fail, restart }.All(task => task.Status != KestroTaskStatus.Pending));

        Assert.Equal("forbidden", socket.Result.ErroResponse?.Name);
        Assert.Equal("forbidden", fail.Result.ErroResponse?.Name);
        Assert.False(restart.Result.Success);
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));
    }
}
