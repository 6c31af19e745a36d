/*
 * Turns the way a player reached a table into two separate labels for the statistics. The two
 * methods group contexts differently, so one label can't be worked out from the other: SmartSitSNG
 * is "tourn_sng" as an enter type but "smartsit" as a route.
 */
using Velloran.Core.Application.Analytics;
using Velloran.Core.Model.Routing;
using static Velloran.Core.Model.Routing.EnterTableContext;

namespace Velloran.Core.Application.Tables.Mapping;

/// <summary>What the statistics call each way to a table, spellings included.</summary>
internal static class RouteAnalyticsNames
{
    /// <summary>
    /// Contexts without an arm, such as JumpUp, SNGResume or Recovery, have only a route name and
    /// give UnsupportedValueName here.
    /// </summary>
    public static string ResolveEnterType(EnterTableContext context) => context switch
    {
        PlayButton => "play",
        SmartSitLobby => "selectTable",
        SmartSitQuest or SmartSitQuilloQuest => "quest_select_table",
        SmartSitSNG => "tourn_sng",
        NRounds or CashTournament or MegaShootout => "event_popup",
        ManualHoldem or ManualOmaha or ManualSNG => "manual_search",
        BuddieInvite => "invintation",
        BuddieFollow => "friends",
        ViralShareInvite => "viral_share_feature",
        MarvaneTournament => "weekly",
        _ => PokerAnalyticsConstants.UnsupportedValueName,
    };

    /// <summary>
    /// Tells apart contexts that share an enter type: the two quest contexts get different names
    /// here. ViralShareInvite has no arm, so it gives UnsupportedValueName. A new context needs an
    /// arm in both methods.
    /// </summary>
    public static string ResolveRouteType(EnterTableContext context) => context switch
    {
        PlayButton => "playBtnHoldem",
        SmartSitLobby or SmartSitSNG => "smartsit",
        SmartSitQuest => "smartsit_quest",
        SmartSitQuilloQuest => "smartsit_quillo",
        JumpUp => "jumpUp",
        JumpDown => "jumpDown",
        JumpForward => "jumpCurrent",
        JumpBack => "jumpUndo",
        NRounds => "nrounds",
        CashTournament => "cash_tourn",
        MegaShootout or MarvaneTournament => "tournament_popup",
        SNGResume => "sng_resume",
        ManualHoldem => "selectManualHoldem",
        ManualOmaha => "selectManualOmaha",
        ManualSNG => "selectManualSNG",
        BuddieInvite => "invite",
        BuddieFollow => "followBuddie",
        Multievent => "tourn_pack",
        Recovery => "recovery",
        _ => PokerAnalyticsConstants.UnsupportedValueName,
    };
}
