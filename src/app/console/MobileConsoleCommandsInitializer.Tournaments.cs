/*
 * Registers the console commands for multi-events, mega shootouts, weekly tournaments and private
 * tables, most of which send development requests to the server. Requests whose failure should
 * surface go through Report, which does not wait for the reply; plain Send calls return nothing to
 * wait for. RestartFully is the one longer sequence: under a loading screen it clears tickets and
 * stars, starts the event, asks for a server restart and finally tears the client down. The
 * shootout helpers check their numbers before they send anything.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Tournaments.Shootouts;

namespace Velloran.App.Console;

public sealed partial class MobileConsoleCommandsInitializer
{
    private const string DefaultActionId = "8920";
    private const string DefaultDuration = "5m";
    /// <summary>
    /// The loading screen is requested and released under this same id, so both calls must keep
    /// using it.
    /// </summary>
    private const string RestartRequestId = "MULT_DEV";

    private void AddTournamentCommands()
    {
        Arg[] multi =
        [
            new("actionId", "Id акции, если 0 - значение по умолчанию 8920"),
            new("subEventIndex", "Индекс сабивента"),
            new("duration", "Длительность в формате сервера (по умолчанию 5m)"),
        ];
        // An action id of "0" with the defaults left in place asks for action "8920", sub-event 0,
        // a duration of "5m" and sameTime false.
        Add("multi.start", (string actionId, int subEventIndex = 0, string duration = DefaultDuration, bool sameTime = false) =>
                Report(Get<IMessageService>().SendRequest(new MultiEventStartTournament(ActionOrDefault(actionId), subEventIndex, duration, sameTime))),
            BuildDescription("MultiEvent: start", "multi.start", multi));
        Add("multi.clear.stars", () => Send(new MultiEventClearStarsMessage(MyId)),
            BuildDescription("MultiEvent: clear stars", "multi.clear.stars"));
        Add("multi.clear.tickets", () => Send(new MultiEventClearTickets()),
            BuildDescription("MultiEvent: clear tickets", "multi.clear.tickets"));
        Add("multi.restart.server", () => Report(Get<IMessageService>().SendRequest(new DevRestartServerMessage())),
            BuildDescription("MultiEvent: restart server", "multi.restart.server"));
        Add("multi.restart.full", (string x, int y, string z) => Report(RestartFully(x, y, z, sameTime: false)),
            BuildDescription("MultiEvent: full restart", "multi.restart.full", multi));
        Add("megashoot.init", InitMegaShootouts, "Init megashoots. If no action id provided, last shootout that was active will be used");
        Add("megashoot.add_bots", AddShootoutBots, "Add bots to active shootout. (int) - bots count");
        Add("megashoot.skip_qualifiers", () =>
            Report(Get<IMessageService>().SendRequest(new MegashootSkipQualifyRequest("ev_sitngo_qualifier"))),
            "Add self to active shootouts (cost coins)");
        // Built by hand because Payload leaves out null fields: here an offset that is not given
        // is still sent, as a JSON null.
        Add("weekly.bot.add", (int count, int bankroll, int? bankroll_left = null, int? bankroll_right = null) =>
            Send("dev_tourn_weekly_players_add", new JObject
            {
                ["count"] = count,
                ["bankroll"] = bankroll,
                ["bankroll_left_offset"] = bankroll_left,
                ["bankroll_right_offset"] = bankroll_right,
            }), "Add bots for tournament");
        Add("weekly.open_main_popup", () => Get<IFallbackPopupService>().OpenPopup<ParametricPopup<string>, string>(
            Get<TournamentSeriesService>().GetActionForSeries("weekly").Id, TournamentFallbacks.PopupSmartSitGroup, "sng"));
        Add("tournament_delete", () =>
        {
            // The first two deletions pass no filter, while the third is narrowed to social
            // actions whose ident is "tournament".
            Send(new DevRelationDeleteMessage("Tournament", null));
            Send(new DevRelationDeleteMessage("TournamentRoom", null));
            Send(new DevRelationDeleteMessage("SocialAction", new JObject { ["ident"] = "tournament" }));
            Send(new DevUserNotificationRemoveMessage());
        });
        Add("private_tables.remove_all_tables_on_server_and_then_make_restart", () =>
        {
            // The deletion is sent ahead of the restart request; keep this order, as the restart
            // is meant to follow the removal.
            Send(new DevRelationDeleteMessage("UserPrivateTable", null));
            Get<IMessageService>().SendRequest(new DevRestartServerMessage());
        });
    }

    /// <summary>
    /// Just the exact text "0" selects the default; other text, "00" included, passes through
    /// unchanged.
    /// </summary>
    private static string ActionOrDefault(string actionId) => actionId == "0" ? DefaultActionId : actionId;

    /// <summary>Sets the events up afresh on a restarted server, then reloads the client whatever happened.</summary>
    private static async IKestroTask RestartFully(string actionId, int subEventIndex, string duration, bool sameTime)
    {
        var loading = Get<LoadingScreenService>();
        // Requested outside the try, so the finally block releases the screen only if this call
        // succeeded.
        loading.RequestLoadingScreen(RestartRequestId, LoadingScreenService.Groups.None);
        try
        {
            actionId = ActionOrDefault(actionId);
            Send(new MultiEventClearTickets());
            // Send returns nothing to await, so a fixed pause separates the clearing steps from
            // each other and from the start request.
            await KestroTasksUtilities.Delay(1000);
            Send(new MultiEventClearStarsMessage(MyId));
            await KestroTasksUtilities.Delay(1000);
            var messages = Get<IMessageService>();
            // Report returns at once: the start and restart requests leave one after the other,
            // and the cleanup below does not wait for their replies.
            Report(messages.SendRequest(new MultiEventStartTournament(actionId, subEventIndex, duration, sameTime)));
            Report(messages.SendRequest(new DevRestartServerMessage()));
        }
        finally
        {
            // Runs after a failure too, for example when MyId throws because the player is not
            // signed in; the exception then reaches the Report call that started this task. The
            // teardown comes last because Get depends on the container, which a full reload
            // disposes.
            loading.ReleaseLoadingScreen(RestartRequestId, LoadingScreenService.Groups.None);
            Get<IInitializationService>().TryFullUninit();
        }
    }

    private static void InitMegaShootouts(int qualifiersDurationMin, string? actionId = null)
    {
        // Checked before the deletion is sent, so a negative duration throws and leaves the
        // existing shootouts alone.
        var minutes = Unsigned(qualifiersDurationMin, nameof(qualifiersDurationMin));
        Send(new DeleteMegaShootoutsMessage());
        // The first argument lies 365 days after the date provider's current time, not the device
        // clock's. A missing action id is passed on as null.
        Send(new InitMegaShootoutMessage(Now.AddDays(365), minutes, actionId));
    }

    private static void AddShootoutBots(int botsCount)
    {
        var count = Unsigned(botsCount, nameof(botsCount));
        // Takes the last shootout in the order the repository returns them, without looking at its
        // state. With none loaded it throws, and no request is sent.
        var shootout = Get<IEntityRepository<Shootout>>().GetAll().LastOrDefault()
            ?? throw new InvalidOperationException("No active shootouts were found. Wait 5 sec or reload app.");
        Send(new AddBotsToShootoutMessage(shootout.Id, count));
    }
}
