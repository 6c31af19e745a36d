namespace Velloran.Core.Model.Routing;

/// <summary>Why a route was started. It travels with the route's events, so that each service can tell its own routes.</summary>
public enum EnterTableContext
{
    None = 0,
    PlayButton = 1,
    SmartSitLobby = 2,
    SmartSitQuest = 3,
    SmartSitSNG = 4,
    SmartSitQuilloQuest = 5,
    JumpUp = 6,
    JumpDown = 7,
    JumpForward = 8,
    JumpBack = 9,
    NRounds = 10,
    CashTournament = 11,
    MegaShootout = 12,
    SNGResume = 13,
    ManualHoldem = 14,
    ManualOmaha = 15,
    ManualSNG = 16,
    BuddieInvite = 17,
    BuddieFollow = 18,
    ViralShareInvite = 19,
    MarvaneTournament = 20,
    Multievent = 21,
    Recovery = 22,
    Private = 23,
}
