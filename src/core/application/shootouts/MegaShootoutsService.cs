/*
 * Ties each mega shoot-out to its two parts, a qualifiers action and a shoot-out, which it finds
 * by the ids that the mega shoot-out holds. A loop asks for fresh data over the message bus, and
 * ShootoutsMapper fetches it. Messages about either part are traced back to their mega shoot-out
 * and passed on through OnMegashootoutChanged, whose listener then reads GetData. Requests to play
 * go the other way: they change the model or send the player to a table, each inside a
 * transaction.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Localization;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Locales;

namespace Velloran.Core.Application.Shootouts;

/// <summary>Keeps the mega shoot-outs fresh, describes them to the screens and takes the player to their tables.</summary>
public sealed class MegaShootoutsService(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<GameAction> actionsRepo,
    IEntityRepository<Shootout> shootoutsRepo,
    ISingletonRepository<PokerRouter> routerRepo,
    IDateProvider dateProvider,
    BannersService bannersService,
    IL10nManager l10NManager,
    ISingletonRepository<DeferredCommandsProcessor> processorRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<StartPlayRequested>,
        IApplicationMessageHandler<PlayQualifiersRequested>,
        IApplicationMessageHandler<PlayShootoutRequested>,
        IApplicationMessageHandler<ActionEnded>,
        IApplicationMessageHandler<ActionStarted>,
        IApplicationMessageHandler<NRoundsGameFinished>,
        IApplicationMessageHandler<ShootoutsStateChanged>,
        IApplicationMessageHandler<ShootoutCanceled>
{
    /// <summary>
    /// Raised only from Announce and carries just the id, so a listener calls GetData for the
    /// state, as MegashootoutGuiService does.
    /// </summary>
    public SafeEvent<MegashootoutChanged> OnMegashootoutChanged;

    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly IEntityRepository<Shootout> _shootoutsRepo = shootoutsRepo.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IL10nManager _l10NManager = l10NManager.NotNull();
    private readonly ISingletonRepository<DeferredCommandsProcessor> _processorRepo = processorRepo.NotNull();

    // The shoot-outs whose mega shoot-out has started in this run, for the news of a kept seat.
    private readonly HashSet<string> _seen = [];

    /// <summary>
    /// Both parts are fetched with GetEntity, so a caller that may meet a mega shoot-out with a
    /// part not yet loaded checks first, as TableStageName does.
    /// </summary>
    public MegashootoutData GetData(string id)
    {
        var mega = Get(id);
        var qualifiers = _actionsRepo.GetEntity<NRounds>(mega.QualifiersId);
        var shootout = _shootoutsRepo.GetEntity(mega.ShootoutId);
        var now = _dateProvider.GetCurrentTime();
        // For a player who holds no seat in them, the qualifiers are over once their seats are no longer sold.
        var onSale = qualifiers.SellsSeat(now);
        // With a sale that ends at 18:00 and a lifetime that ends at 20:00, a player with a seat
        // counts down to 20:00 and one without to 18:00. With no sale end, both get 20:00.
        var qualifiersEnd = qualifiers.IsRegistered ? qualifiers.Lifetime.EndDate : qualifiers.SaleEnd ?? qualifiers.Lifetime.EndDate;
        // The first arm that fits wins, so a player registered in the shoot-out is never sent back
        // to the qualifiers: they get the table's expiry if they can play now, or else the next
        // round's start. Without a seat and with the qualifiers closed to them, the countdown runs
        // to the shoot-out's start, then to the end of the whole. With a start at 20:00 and an end
        // at 23:00, 19:00 gives 20:00 and 21:00 gives 23:00.
        var (stageChange, canPlay) = shootout switch
        {
            { IsRegistered: true, RoundLocationInfo: { } table } when shootout.CanPlay(now) => (table.ExpirationDate, true),
            { IsRegistered: true } => (shootout.NextRoundStartTime, false),
            _ when now < qualifiers.Lifetime.EndDate && onSale => (qualifiersEnd, true),
            _ => (now < shootout.StartTime ? shootout.StartTime : mega.Lifetime.EndDate, false),
        };
        // The arguments go by position, and both stages share one type, as do the flags: a swapped
        // pair would still compile.
        return new(
            mega.Lifetime,
            qualifiers.Locale,
            mega.BuyIn,
            stageChange,
            Describe(qualifiers),
            Describe(shootout),
            canPlay,
            mega.IsAvailable,
            qualifiers.HasNewResult || shootout.HasNewResult,
            shootout.Bank.PrizeRates,
            onSale);
    }

    /// <summary>
    /// The name of the mega shoot-out stage that a table plays, such as its qualifiers or its quarter-final; null at a table of no
    /// mega shoot-out.
    /// </summary>
    public LocaleModel? TableStageName(string tableGroupId, string tableId)
    {
        foreach (var mega in _actionsRepo.GetAll<MegaShootout>())
        {
            if (!_actionsRepo.TryGetEntity<NRounds>(mega.QualifiersId, out var qualifiers) || !_shootoutsRepo.TryGetEntity(mega.ShootoutId, out var shootout))
                continue;
            var data = GetData(mega.Id);
            // Qualifiers are matched by table group, the shoot-out by its exact table.
            // CurrentRound is already an index from 0, but the location's round counts from 1: in
            // a shoot-out of three rounds, round 1 becomes index 0, the quarter-final. The check
            // for above 0 keeps the unsigned subtraction from wrapping. An empty string means that
            // the table belongs to neither part, while null means a round that has no name.
            var round = (qualifiers.IsGameLocation(tableGroupId), shootout.RoundLocationInfo) switch
            {
                (true, _) => data.GetQualifiersRoundLocale(qualifiers.CurrentRound),
                (false, { Address.Table: var table, Round: > 0 and var played }) when table == tableId => data.GetShootoutRoundLocale(played - 1),
                _ => "",
            };
            // Only the empty string moves on to the next mega shoot-out; null is still a match,
            // and the title is built without a round name.
            if (round == "")
                continue;
            return PokerLocaleModelBuilder.CreateDefaultBuilder(data.LocaleModel).AddPostfixMarkup("round_name", round is null, round).Build("banner_text");
        }
        return null;
    }

    /// <summary>Whether a table group is one in which the qualifiers of the mega shoot-out are played.</summary>
    public bool IsQualifiersTable(string id, string tableGroupId) =>
        _actionsRepo.TryGetEntity<NRounds>(Get(id).QualifiersId, out var qualifiers) && qualifiers.Rounds.Any(round => round.IsRoundLocation(tableGroupId));

    public bool CanRegister(string id) => Get(id).CanRegister;

    public MegaShootoutsBuyInData GetBuyinData(string id) => Get(id).BuyIn;

    public void PlayQualifiers(string id) => Change(id, mega => mega.PlayQualifiers());

    public void PlayShootouts(string id) => Change(id, mega => mega.PlayShootout());

    public void SkipQualifiers(string id) => Change(id, mega => mega.SkipQualifiers());

    /// <summary>
    /// Unknown ids are passed over. Both parts are cleared, since GetData reports a new result
    /// while either one still has it.
    /// </summary>
    public void ClearNewResult(string id)
    {
        if (!_actionsRepo.TryGetEntity<MegaShootout>(id, out var mega))
            return;
        if (_actionsRepo.TryGetEntity<NRounds>(mega.QualifiersId, out var qualifiers))
            qualifiers.ClearNewResult();
        if (_shootoutsRepo.TryGetEntity(mega.ShootoutId, out var shootout))
            shootout.ClearNewResult();
    }

    /// <summary>Refreshes past the server's cache.</summary>
    public void ForceUpdate() => Refresh(force: true);

    [Loop(120, updateOnStart: true, critical: true)]
    public void Update(DateTime time) => Refresh(force: false);

    public void HandleApplicationMessage(ShootoutsStateChanged message) => Announce(ByShootout(message.ShootoutId));

    public void HandleApplicationMessage(NRoundsGameFinished message) => Announce(ByQualifiers(message.NRoundsId));

    public void HandleApplicationMessage(ActionEnded message)
    {
        // The message comes for other actions too, so only the end of a mega shoot-out's
        // qualifiers gets further. A player who already has a seat in the shoot-out gets just the
        // lobby check, without the event that could open the popup.
        if (ByQualifiers(message.Action.Id) is not { } mega)
            return;
        if (_shootoutsRepo.GetEntity(mega.ShootoutId).IsRegistered)
            CheckLobbyElement(mega);
        else
            Announce(mega);
    }

    public void HandleApplicationMessage(ActionStarted message)
    {
        if (message.Action is not MegaShootout mega)
            return;
        TellOfAKeptSeat(mega);
        CheckLobbyElement(mega);
    }

    // A seat held from an earlier run is news, as a seat paid back is: the player learns at the start that it waits for them, and
    // until when. Told once for each shoot-out in a run: one seen before, such as on a reload of the data, is not told again.
    private void TellOfAKeptSeat(MegaShootout mega)
    {
        // Add marks the id before the other checks, so a start at which the player holds no seat
        // counts as well. A seat won later in the run is therefore not announced as kept when the
        // data reloads.
        if (!_seen.Add(mega.ShootoutId) || !_shootoutsRepo.TryGetEntity(mega.ShootoutId, out var shootout))
            return;
        var now = _dateProvider.GetCurrentTime();
        if (!shootout.IsRegistered || shootout.IsCanceled || now >= shootout.StartTime)
            return;
        // Shows the hour and minute on the player's clock in the game's language: 17:30 UTC reads
        // 20:30 at UTC+3 with a 24-hour locale.
        var starts = shootout.StartTime.ToLocalTime().ToString("t", _l10NManager.ActiveLocale);
        _bannersService.QueueCommon(new LocalizedBanner(now, "qualifiers.seat_kept", starts) { WaitsToBeSeen = true });
    }

    public void HandleApplicationMessage(ShootoutCanceled message)
    {
        if (ByShootout(message.ShootoutId) is not { } mega)
            return;
        var texts = PokerLocaleModelBuilder.CreateDefaultBuilder(_actionsRepo.GetEntity<NRounds>(mega.QualifiersId).Locale);
        // The name is translated first, because the cancellation text takes it as an argument.
        // Both use the one builder, whose NamedArgs also go to the banner. A name without a key
        // becomes an empty string.
        var nameKey = _l10NManager.LocaleModelKeyProvider.GetKey(texts.Build("tournament_name"));
        texts.NamedArgs["tourn_name"] = nameKey is null ? "" : _l10NManager.GetStaticText(nameKey);
        var cancelled = texts.Build("shoot_cancelled_notify");
        var now = _dateProvider.GetCurrentTime();
        _bannersService.QueueCommon(new LocalizedBanner(now, cancelled, texts.NamedArgs) { WaitsToBeSeen = true });
    }

    public void HandleApplicationMessage(PlayQualifiersRequested message)
    {
        using (StartTransaction(_actionsRepo, message.QualifiersId, out NRounds qualifiers))
            qualifiers.StartPlayOrContinue();
    }

    public void HandleApplicationMessage(StartPlayRequested message)
    {
        // Qualifiers are searched for by group and poker type, whereas a shoot-out round has one
        // assigned table.
        var search = new SearchTableData.Builder()
            .SetTableGroup(message.Location)
            .SetPokerType(message.PokerType)
            .RoomGroupType(RoomGroupType.Qualifiers)
            .SetForcePlayer(true);
        using (StartTransaction(_routerRepo, out var router))
            router.EnterTable(search.Build(), EnterTableContext.NRounds);
    }

    public void HandleApplicationMessage(PlayShootoutRequested message)
    {
        var shootout = _shootoutsRepo.GetEntity(message.ShootoutId);
        // A missing location stops the request here, before the router or the notice is touched.
        var address = shootout.RoundLocationInfo?.Address
            ?? throw new InvalidOperationException($"Cannot start shootout ({shootout.Ident}) game: no location in model present");
        var destination = new ShootoutDestination(address.Room, address.Table, shootout.Round, shootout.Id);
        using (StartTransaction(_routerRepo, out var router))
            router.EnterTable(destination, EnterTableContext.MegaShootout);
        // Makes ShootoutsMapper drop the round's start notice, which it keeps until the player
        // acts. It is sent last, so that a failure to enter the table leaves the notice in place.
        _messagesBus.Send(new ShootoutNotificationAccepted(shootout.Id));
    }

    /// <summary>
    /// The first currency reward stands as the bank, so the qualifiers need at least one: First
    /// throws on none.
    /// </summary>
    private static TournamentData Describe(NRounds qualifiers) => new(
        qualifiers.Rewards,
        qualifiers.Rewards.OfType<CurrencyDataReward>().First().Data,
        qualifiers.IsRegistered,
        qualifiers.CurrentRound,
        (uint)qualifiers.Rounds.Count,
        qualifiers.LastResultData);

    private static TournamentData Describe(Shootout shootout) =>
        new(null, shootout.Bank.Total, shootout.IsRegistered, shootout.Round, shootout.TotalRounds, shootout.LastResultInfo);

    private MegaShootout Get(string id) => _actionsRepo.GetEntity<MegaShootout>(id);

    private MegaShootout? ByShootout(string id) => _actionsRepo.GetAll<MegaShootout>().FirstOrDefault(mega => mega.ShootoutId == id);

    private MegaShootout? ByQualifiers(string id) => _actionsRepo.GetAll<MegaShootout>().FirstOrDefault(mega => mega.QualifiersId == id);

    private void Change(string id, Action<MegaShootout> operation)
    {
        using (StartTransaction(_actionsRepo, id, out MegaShootout mega))
            operation(mega);
    }

    private void Refresh(bool force)
    {
        // The actions are copied before anything is sent, so a handler that changes the repository
        // can't disturb the loop. The list belongs to the pool and must not be kept after the
        // method ends.
        using var lease = ListsPool<MegaShootout>.CreateTransaction(out var all);
        _actionsRepo.GetAll(all);
        foreach (var mega in all)
        {
            if (mega.State != GameActionState.Ended)
                _messagesBus.Send(new UpdateMegashootTournamentRequested(mega.Ident.Ident, force));
        }
    }

    /// <summary>
    /// Takes null so that handlers can pass a failed lookup straight in. Listeners hear of the
    /// change even when the mega shoot-out is no longer available.
    /// </summary>
    private void Announce(MegaShootout? mega)
    {
        if (mega is null)
            return;
        OnMegashootoutChanged.Invoke(new(mega.Id));
        CheckLobbyElement(mega);
    }

    /// <summary>
    /// Removes the deferred lobby commands filed under this id once the mega shoot-out is
    /// unavailable; otherwise it changes nothing.
    /// </summary>
    private void CheckLobbyElement(MegaShootout mega)
    {
        if (mega.IsAvailable)
            return;
        using (StartTransaction(_processorRepo, out var processor))
            processor.RemoveCommands<LobbyElementInfo>(mega.Id, updateOverrides: true);
    }
}
