/*
 * Reports table analytics: entering, sitting, hands, showdowns, raises and moves between tables.
 * AddTableEvent sends the funnel events with frame rate deciles, and SendRouteEvent describes how
 * a move between tables went. Both the route handlers and ReportEntry work on the shared LastGame
 * record. RouteProcessStarted stores whether the player was seated and in a hand, and the later
 * success or failure report reads it back, so that message has to come before the outcome.
 */
using Velloran.Core.Application.Analytics;
using Velloran.Core.Application.Performance;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Framework.Backend.Analytics;
using static Velloran.Framework.Backend.Analytics.StringPostfixTypeLimit;

namespace Velloran.Core.Application.Tables.Mapping;

public sealed partial class GameLogicService
    : IApplicationMessageHandler<RouteProcessStarted>,
        IApplicationMessageHandler<TableEnterFailed>,
        IApplicationMessageHandler<SessionStarted>,
        IApplicationMessageHandler<RoundStarted>,
        IApplicationMessageHandler<SessionEnded>,
        IApplicationMessageHandler<TableMyUserSitEvent>,
        IApplicationMessageHandler<MyMoveFinished>
{
    private LastGameData LastGame => _lastGameRepo.GetData();

    public void HandleApplicationMessage(RouteProcessStarted message)
    {
        // With no table to leave, the flags keep the values of the previous route.
        if (!_tableRepo.TryGetData(out var table))
            return;
        LastGame.SitOnTable = table.MyUser is not null;
        // InGame is required as well, so a player who is in the session but out of the hand does
        // not count as playing.
        LastGame.WasPlayer = _sessionRepo.TryGetData(out var session) && session.MyPlayer is { InGame: true };
    }

    public void HandleApplicationMessage(TableEnterFailed message) => SendRouteEvent("failed", message.Reason switch
    {
        StartGameFailReason.TableNotFound => "table not found",
        StartGameFailReason.FailedToEnter => "failed to enter",
        _ => @"n\a",
    });

    public void HandleApplicationMessage(SessionStarted message)
    {
        // Counts every hand that starts, watched ones included; the event below is sent only when
        // the own player takes part.
        LastGame.MySessionsCount++;
        if (message.Session.MyPlayer is not null)
            AddTableEvent("startTableGame", _fpsAnalytics.GetTableDeciles());
    }

    public void HandleApplicationMessage(RoundStarted message)
    {
        // The Muck round is what gets reported as the showdown, and only if the own player is in
        // the session.
        if (message is { Round.RoundType: PokerRoundType.Muck, Session.MyPlayer: not null })
            AddTableEvent("showDown", _fpsAnalytics.GetTableDeciles());
    }

    public void HandleApplicationMessage(SessionEnded message) =>
        AddTableEvent("sessionEnded", _fpsAnalytics.GetTableDeciles(), singleForSubtype: false);

    public void HandleApplicationMessage(TableMyUserSitEvent message) => AddTableEvent("seatTable", _fpsAnalytics.GetTableDeciles());

    public void HandleApplicationMessage(MyMoveFinished message)
    {
        // Only raises are reported; other bet types and other moves end here. The amount sent is
        // what this move added, not the player's total bet.
        if (message.Move is not BettingMove { BetType: BetType.Raise } raise)
            return;
        var report = new ValidatedAnalyticsEvent(PokerAnalyticsConstants.MobileFunnel)
            .AddLongParameter("bet_amount", raise.AddedBet.LongValue, LongPostfixTypeLimit.ui64);
        _analyticsManager.Send(report, "bet", singleForSubtype: true);
    }

    // The report of a success describes the new table, but names the way to the one before.
    private void ReportEntry(GameDefinition definition)
    {
        // Replaced before the report, so the fields named "before" describe the table just
        // entered. OldContext is replaced only after it, so the route still names the previous way
        // in. Without an enter context nothing is sent and OldContext stays as it was.
        LastGame.OldDefinition = definition;
        if (_routerRepo.GetData().CurrentEnterContext is not { } context)
            return;
        AddTableEvent("enterTable", _fpsAnalytics.GetLobbyDeciles(), RouteAnalyticsNames.ResolveEnterType(context));
        SendRouteEvent("success", error: null);
        LastGame.OldContext = context;
    }

    private void AddTableEvent(string subtype, int[] deciles, string? enterType = null, bool singleForSubtype = true)
    {
        var report = new ValidatedAnalyticsEvent(PokerAnalyticsConstants.MobileFunnel);
        if (enterType is not null)
            report.AddStringParameter("_enterTable_wayEntered", enterType, Td8);
        // Names each value by its position from zero: deciles 58 and 60 become fpsDecile0 = 58 and
        // fpsDecile1 = 60.
        foreach (var (index, fps) in deciles.Index())
            report.AddLongParameter($"fpsDecile{index}", fps, LongPostfixTypeLimit.i32);
        _analyticsManager.Send(report, subtype, singleForSubtype);
    }

    private void SendRouteEvent(string result, string? error)
    {
        const string None = PokerAnalyticsConstants.NoneValue;
        var last = LastGame;
        // Before any table has been recorded this yields nulls: the text fields below then send
        // the None value, and the player count and minimum buy-in are left out instead of being
        // sent as zero.
        var (rooms, tables, room) = last.OldDefinition.GetValueOrDefault();
        var route = RouteAnalyticsNames.ResolveRouteType(last.OldContext);

        var report = new ValidatedAnalyticsEvent("cl:table.route2").AddStringParameter("_result", result, Pd16);
        if (error is not null)
            report.AddStringParameter("_result_info", error, Pd16);
        report
            .AddStringParameter("_playing_before", last.WasPlayer ? "true" : "false", Td8)
            .AddStringParameter("_sitting_before", last.SitOnTable ? "true" : "false", Td8)
            .AddLongParameter("_wait_time_ms", (int)_routerRepo.GetData().RouteTime.TotalMilliseconds, LongPostfixTypeLimit.i64)
            .AddStringParameter("_table_type_before", tables?.GetAnalyticTableType() ?? None, Td8);
        if (tables is not null)
            report.AddIntParameter("_players_count_before", (int)tables.TableSettings.MaxPlayers, IntPostfixTypeLimit.ui16);
        report
            .AddStringParameter("_room_type_before", rooms?.FilterSettings.GroupType.GetAnalyticRoomType() ?? None, Td8)
            .AddStringParameter("_poker_type_before", room?.RoomSettings.PokerType.ToString().ToLowerInvariant() ?? None, Td8);
        if (tables is not null)
            report.AddLongParameter("_table_minBuyin_before", tables.TableSettings.BuyIn.MinBuyIn.LongValue, LongPostfixTypeLimit.ui64);
        // Sends "#first#" while no earlier way in is recorded, as on the first entry; a second
        // entry sends the route name resolved from the first one's context.
        report.AddStringParameter("_lastentrypoint", last.OldContext == EnterTableContext.None ? "#first#" : route, Pd16);
        _analyticsManager.Send(report, route);
    }
}
