/*
 * Keeps one TournamentPlayProcess per tournament id in a repository and brings it up to date from
 * two directions: replies to load, update and registration requests, and messages pushed by the
 * server. Replies go through UpdatePlayProcess, while pushed balances use UpdatePlayState and
 * SetChips directly. Lock and leader messages reach the tournament through
 * TournamentServiceProvider, whose synchronous lookups need the service to be loaded; entering a
 * tournament room loads it.
 */
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Resources;
using Velloran.Core.Application.Session;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Tournaments.Mapping;

/// <summary>Loads tournaments, registers the player in them and keeps the player's standing in step with the server.</summary>
public sealed partial class TournamentMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IUsersUpdater userUpdater,
    IRewardsParser rewardsParser,
    IUserProvider myUserProvider,
    IErrorControlService errorControl,
    ClientConfigLoader? configLoader,
    ServerResourceUpdater? resourceUpdater,
    IServerNotificationsProcessor serverNotificationsProcessor,
    TournamentServiceProvider tournamentServiceProvider,
    IEntityRepository<ResourceFallbackModel>? fallbacksRepo,
    IEntityRepository<TournamentPlayProcess> playProcessRepo,
    IEntityRepository<TournamentResult> tournamentResultRepo)
    : Mapper(messagesBus, messageService),
        IApplicationRequestHandler<LoadTournamentRequestedEvent, TournamentLoaded>,
        IApplicationRequestHandler<UpdatePlayProcessRequested, PlayProcessUpdated>,
        IApplicationRequestHandler<TournamentRegistrationRequested, TournamentRegisteredEvent>,
        IConnectionMessageHandler<TournamentLockAddedMessage>,
        IConnectionMessageHandler<TournamentLockRemoveMessage>,
        IConnectionMessageHandler<UserUpdateMessage>,
        IConnectionMessageHandler<TournamentLeaderUpdateMessage>,
        IConnectionMessageHandler<TableEnteredMessage>,
        IConnectionMessageManualHandler<RoomEnteredMessage>
{
    private readonly IUsersUpdater _userUpdater = userUpdater.NotNull();
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IServerNotificationsProcessor _serverNotificationsProcessor = serverNotificationsProcessor.NotNull();
    private readonly TournamentServiceProvider _tournamentServiceProvider = tournamentServiceProvider.NotNull();
    private readonly IEntityRepository<TournamentPlayProcess> _playProcessRepo = playProcessRepo.NotNull();
    private readonly IEntityRepository<TournamentResult> _tournamentResultRepo = tournamentResultRepo.NotNull();

    // While a registration is under way its reply, and not a pushed balance, says how many chips the player has.
    private readonly HashSet<string> _registering = [];

    private MobileUser Me => myUserProvider.Me!;

    /// <summary>
    /// Reuses the play process if the id is already known, so a reload updates the object that
    /// others may hold instead of replacing it.
    /// </summary>
    public async IKestroTask<TournamentLoaded> HandleRequest(LoadTournamentRequestedEvent request, CancellationToken token)
    {
        var promo = request.PromoData;
        var reply = await _messageService.SendRequest(new TournamentLoadRequest(promo.Id), token);
        reply.ThrowIfNotSuccess();
        var model = reply.Model;
        var play = GetOrCreatePlayProcess(promo.Id, inGame: model.PlayerState.UserInTournament != UserPlayerState.NotPlay);
        // The bank is created once and only if the reward does not ignore it. Later replies change
        // just its amount, in UpdatePlayProcess; where it was never created it stays null and that
        // step is skipped.
        if (!model.Reward.IgnoreBankAwardPart)
            play.Bank ??= new TournamentBankModel(CurrencyData.GetChipsData(model.Bank), model.Reward.BankAwardPart);
        UpdatePlayProcess(play, model.PlayerState, model.Bank, updatePlayState: true);
        return new(model.ToTournament(promo, play));
    }

    /// <summary>
    /// Refreshes lock, bank, position and expected rewards but passes updatePlayState: false, so
    /// this reply neither starts nor pauses play and leaves the chips alone. It can still complete
    /// play if the server says the result has been given.
    /// </summary>
    public async IKestroTask<PlayProcessUpdated> HandleRequest(UpdatePlayProcessRequested request, CancellationToken token)
    {
        var reply = await _messageService.SendRequest(new TournamentUpdateRequest(request.PlayProcess.Id), token);
        reply.ThrowIfNotSuccess();
        UpdatePlayProcess(request.PlayProcess, reply.PlayerState, reply.Bank, updatePlayState: false);
        return new(request.PlayProcess);
    }

    public async IKestroTask<TournamentRegisteredEvent> HandleRequest(TournamentRegistrationRequested request, CancellationToken token)
    {
        var tournament = request.Tournament;
        // Marked before the request is sent, so a balance pushed while the reply is awaited is
        // already ignored for this tournament. The finally block lifts the mark after success,
        // refusal, failure or cancellation alike; a mark left behind would block later balances.
        _registering.Add(tournament.Id);
        try
        {
            var reply = await _messageService.SendRequest(new BuyTournamentChipsRequest(tournament.Id, request.BuyChipsVariant.Id), token);
            // A refusal is an ordinary outcome, returned as a result for the caller to show,
            // whereas the other two requests throw when the reply is not a success.
            if (reply.Error is { } refusal)
                return new(new TournamentRegistrationResult(refusal));
            UpdatePlayProcess(tournament.PlayProcess, reply.PlayerState, reply.Bank, updatePlayState: true);
            return new(new TournamentRegistrationResult(tournament));
        }
        finally
        {
            _registering.Remove(tournament.Id);
        }
    }

    public void HandleMessage(UserUpdateMessage message)
    {
        if (message.TournamentCurrencies.Currencies is not { Count: > 0 } balances)
            return;
        foreach (var (id, chips) in balances)
        {
            // Balances of tournaments with no play process yet are skipped; loading such a
            // tournament brings its chips.
            if (_registering.Contains(id) || !_playProcessRepo.TryGetEntity(id, out var play))
                continue;
            // State first, then chips, because SetChips ignores a process that is not in Play. A
            // balance of 500 in WaitReplay starts play and is then stored; a balance of 0 in Play
            // moves it to WaitReplay, and SetChips does nothing.
            UpdatePlayState(play, chips.Amount);
            SetChips(play, chips.Amount);
            _messagesBus.Send(new PlayProcessUpdated(play));
        }
        // Sent once after the loop, even if each balance was skipped.
        _messagesBus.Send(new UserUpdatedEvent(Me));
    }

    public void HandleMessage(TournamentLockAddedMessage message)
    {
        // While this flag is set, StartGame refuses to start play in the tournament.
        if (message.Tournament is { Length: > 0 } id)
            _tournamentServiceProvider.GetById(id).Model.PlayProcess.Locked = true;
    }

    public void HandleMessage(TournamentLockRemoveMessage message)
    {
        if (message.Tournament is not { Length: > 0 } id)
            return;
        var tournament = _tournamentServiceProvider.GetById(id).Model;
        tournament.PlayProcess.Locked = false;
        // Chips are taken only if the tournament itself is in its Play state, and SetChips asks
        // the same of the player's own process, so both must hold.
        if (tournament.State == TournamentState.Play)
            SetChips(tournament.PlayProcess, message.Chips);
    }

    /// <summary>
    /// The message names no tournament, so the leader goes to the one in the current room. If the
    /// player is in no tournament room the lookup throws, and the error is registered as
    /// non-critical.
    /// </summary>
    public void HandleMessage(TournamentLeaderUpdateMessage message)
    {
        try
        {
            var leader = _userUpdater.CreateOrUpdateUser(message.User);
            _tournamentServiceProvider.GetCurrentEntered().SetLeader(leader);
        }
        catch (Exception error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }

    public void HandleMessage(TableEnteredMessage message)
    {
        // The Try form lets an ordinary table pass without an error.
        if (_tournamentServiceProvider.TryGetCurrentEntered(out var service))
            service.Update(CancellationToken.None);
    }

    public void HandleMessage(RoomEnteredMessage message)
    {
        if (message.Room.Tournament is { } tournament)
            LoadLeader(tournament).RethrowError(ignoreCancel: true);
    }

    /// <summary>
    /// Derives the player's state from the chip count: chips start play from NoPlay or WaitReplay,
    /// and running out in Play means waiting to buy in again. Other pairs, such as NoPlay with 0
    /// chips or a completed process with chips left, change nothing.
    /// </summary>
    private static void UpdatePlayState(TournamentPlayProcess play, long chips)
    {
        if (play.State is TournamentPlayState.NoPlay or TournamentPlayState.WaitReplay && chips > 0)
            play.StartPlay();
        else if (play.State == TournamentPlayState.Play && chips == 0)
            play.WaitReplay();
    }

    private static void SetChips(TournamentPlayProcess play, long chips)
    {
        if (play.State == TournamentPlayState.Play)
            play.SetTournamentChips(new CurrencyData(TournamentRoomSettings.GetCurrencyType(play.Id), chips));
    }

    /// <summary>
    /// The service is loaded even when no leader is given, and that load is what lets later lock
    /// and leader messages find it.
    /// </summary>
    private async IKestroTask LoadLeader(TournamentServerShortModel tournament)
    {
        var service = await _tournamentServiceProvider.GetByIdAsync(tournament.Id!, CancellationToken.None);
        if (!string.IsNullOrEmpty(tournament.Leader.Id))
            service.SetLeader(_userUpdater.CreateOrUpdateUser(tournament.Leader));
    }

    /// <summary>
    /// inGame matters only for a new process. It starts in WaitReplay and not in Play, because the
    /// chip count is applied afterwards: with chips UpdatePlayState starts play, and with none
    /// WaitReplay is already right.
    /// </summary>
    private TournamentPlayProcess GetOrCreatePlayProcess(string id, bool inGame)
    {
        if (_playProcessRepo.TryGetEntity(id, out var play))
            return play;
        var state = inGame ? TournamentPlayState.WaitReplay : TournamentPlayState.NoPlay;
        play = new(id, Me.CurrencySet, TournamentRoomSettings.GetCurrencyType(id), state, bank: null);
        _playProcessRepo.SetEntity(play);
        return play;
    }

    /// <summary>
    /// Applies a server reply in a fixed order. The play state comes first, because everything
    /// after the lock and the bank is skipped unless the process is in Play by then. With
    /// updatePlayState false, the state is not derived from the chips and the chips are not
    /// written.
    /// </summary>
    private void UpdatePlayProcess(TournamentPlayProcess play, MarvanePlayerState player, long bank, bool updatePlayState)
    {
        if (updatePlayState)
            UpdatePlayState(play, player.Chips);
        play.Locked = player.Locked;
        play.Bank?.BankAmount = play.Bank.BankAmount.CloneWithAmount(bank);
        if (play.State != TournamentPlayState.Play)
            return;

        var position = new PlayPosition(player.Position, player.MyPercentage, WinGroup: null);
        // The server has already given the result, so play is completed here, with or without
        // rewards. The return keeps the position and expected rewards of a running game from being
        // written over a finished one.
        if (player.UserInTournament == UserPlayerState.ResultGet)
        {
            if (player.Rewards is { } rewards)
                play.CompletePlayWithReward(_rewardsParser.ParseRewards(rewards), position, player.TotalUsersCount);
            else
                play.CompletePlay(position);
            return;
        }
        play.SetPosition(position);
        if (updatePlayState)
        {
            SetChips(play, player.Chips);
            _messagesBus.Send(new UserUpdatedEvent(Me));
        }
        play.SetExpectedRewards(_rewardsParser.ParseRewards(player.SupposedAward));
    }
}
