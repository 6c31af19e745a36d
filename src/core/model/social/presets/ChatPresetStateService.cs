/*
 * Turns the state of the table, the session and the finished move into the placement that fits the
 * moment. The methods that choose a placement pair it with the time passed in, or return
 * PlacementTimePair.Empty when nothing fits, which ChatPresetsState.EnqueuePlacement ignores. The
 * other queries tell that class who is at the table. Table and session are looked up again on each
 * call, and missing ones count as nobody present and no hand running.
 */
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Core.Model.Social.Presets;

/// <inheritdoc/>
public sealed class ChatPresetStateService(
    ISingletonRepository<GameTable> tableRepo, ISingletonRepository<PokerSession> sessionRepo, IGameDefinitionProvider definitionProvider)
    : IChatPresetStateService
{
    // A split that pays less than this many times the stake is a disappointment.
    private const float WeakSplitFactor = 1.15f;

    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly ISingletonRepository<PokerSession> _sessionRepo = sessionRepo.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();

    /// <summary>
    /// A completed session may still be in the repository, so its presence alone does not mean that
    /// a hand is running.
    /// </summary>
    private bool SessionStarted => _sessionRepo.TryGetData(out var session) && !session.Completed;

    public uint GetOtherActiveUsersCount() =>
        _tableRepo.TryGetData(out var table) ? (uint)table.Users.Count(user => !user.Away && !user.IsMe) : 0;

    public bool IsMyUserActive() => _tableRepo.TryGetData(out var table) && table.MyUser is { Away: false };

    /// <summary>
    /// Having no active opponents is not enough: an unknown definition, another group type or a
    /// running session also makes this false.
    /// </summary>
    public bool IsNobodyHome() =>
        _definitionProvider.TryGetDefinition(out var definition)
        && definition.GameDefinition.RoomGroup.FilterSettings.GroupType is RoomGroupType.Common or RoomGroupType.TopUserTournament
        && GetOtherActiveUsersCount() == 0
        && !SessionStarted;

    public PlacementTimePair GetTableEnteredPlacement(DateTime currentTime) => Greeting(ChatPresetPlacement.Wait, currentTime);

    public PlacementTimePair GetAfterWaitPlacement(DateTime currentTime) => Greeting(ChatPresetPlacement.GreetingsStandard, currentTime);

    public PlacementTimePair GetMoveFinishPlacement(AbstractMove? move, DateTime currentTime) => move switch
    {
        BettingMove { IsAllIn: true } => new(ChatPresetPlacement.AllIn, currentTime),
        FoldMove => new(ChatPresetPlacement.FoldStandard, currentTime),
        _ => PlacementTimePair.Empty,
    };

    public PlacementTimePair GetShowdownPlacement(SessionEnded sessionEnded, DateTime currentTime) =>
        sessionEnded is { Result: { } result, Session.MyPlayer: { } me } ? new(Outcome(result, me), currentTime) : PlacementTimePair.Empty;

    private static ChatPresetPlacement Outcome(SessionResult result, Player me)
    {
        // Comes before the search for winners, because a folded player who won nothing would
        // otherwise get Fail.
        if (me.Folded)
            return ChatPresetPlacement.FoldEnd;

        var winners = result.Groups.SelectMany(group => group.Winners).ToList();
        if (!winners.Exists(winner => winner.IsMe))
            return ChatPresetPlacement.Fail;
        if (result.AllFolded)
            return ChatPresetPlacement.WinBluff;
        if (winners.Count == 1)
            return ChatPresetPlacement.WinStandard;

        // Adds the amount of the first listed winner of each group, so a pot split between two
        // counts one part and not both.
        var share = result.Groups.SelectMany(group => group.Winners.Take(1)).Sum(winner => winner.WinAmount.LongValue);
        var spent = (me.StartCash - me.Cash).LongValue;
        // With 100 spent the limit is about 115: a share of 110 is weak, one of 120 is standard.
        return spent * WeakSplitFactor > share ? ChatPresetPlacement.WinSplitWeak : ChatPresetPlacement.WinSplitStandard;
    }

    /// <summary>
    /// With no active opponents there is nobody to greet. The given placement is used only while a
    /// session runs; between hands both callers produce GreetingsEnd, so no wait banner is offered
    /// then.
    /// </summary>
    private PlacementTimePair Greeting(ChatPresetPlacement duringHand, DateTime currentTime) => GetOtherActiveUsersCount() == 0
        ? PlacementTimePair.Empty
        : new(SessionStarted ? duringHand : ChatPresetPlacement.GreetingsEnd, currentTime);
}
