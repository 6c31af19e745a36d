/*
 * Shows a single balance of the player, chosen by the kind of table, and opens the bank on a click
 * when the kind is chips. Refresh asks PlayedFor for the kind and the currency, keeps the answer
 * about the bank in _bankAvailable for later clicks, and writes the amount. It runs at init and
 * again when the bus reports an update of the player's own user.
 */
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Model.Users;
using Velloran.Gui.Economy.Bank;

namespace Velloran.Gui.Foundation.Currency;

/// <summary>The one balance that the table is played for; when that is chips, a click opens the bank.</summary>
public sealed class TableScreenCurrencySetPresenter : PokerBasePresenter
{
    [Inject] private readonly IUserProvider _usersHoldingService = null!;
    [Inject] private readonly IApplicationMessagesBus _applicationMessagesBus = null!;
    [Inject] private readonly BankGuiService _bankGuiService = null!;
    [Inject] private readonly IGameDefinitionProvider _gameDefinitionProvider = null!;
    [Inject] private readonly IEntityRepository<GameAction> _actionsRepo = null!;

    internal CurrencyPresenter _myCurrentBank = null!;
    internal ButtonPresenterAbstract? _bankrollButton;
    internal BasePokerView? _openBankButton;

    private CancellationTokenSource? _bankPopupCancellation;
    private bool _bankAvailable;

    /// <summary>
    /// Both weekly types share one kind, and a type not named here counts as chips.
    /// </summary>
    public static TableScreenBankCurrencies FromTournamentType(TopUserTournamentEventType type) => type switch
    {
        TopUserTournamentEventType.Weekly or TopUserTournamentEventType.WeeklyPro => TableScreenBankCurrencies.Weekly,
        TopUserTournamentEventType.Marvane => TableScreenBankCurrencies.Marvane,
        _ => TableScreenBankCurrencies.Chips,
    };

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _bankrollButton?.OnClick += OpenBank;
        _myCurrentBank.SetFormatter(static amount => NumbersLocalizationService.Format(amount));
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        Refresh();
        _applicationMessagesBus.AddHandler<UserUpdatedEvent>(OnUserUpdated);
        _bankPopupCancellation = new();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _applicationMessagesBus.RemoveHandler<UserUpdatedEvent>(OnUserUpdated);
        Interlocked.Exchange(ref _bankPopupCancellation, null)?.Cancel();
    }

    private void OpenBank()
    {
        // Refresh hides _openBankButton but leaves _bankrollButton alone, so a click can still
        // arrive when the bank is not on offer.
        if (_bankAvailable)
            _bankGuiService.OpenBank(CurrencyDataType.Chips, null, _bankPopupCancellation?.Token ?? default);
    }

    private void OnUserUpdated(UserUpdatedEvent update)
    {
        if (update.User.IsMe)
            Refresh();
    }

    private void Refresh()
    {
        var (kind, currency) = PlayedFor();
        _bankAvailable = kind == TableScreenBankCurrencies.Chips;
        _openBankButton?.IsVisible = _bankAvailable;
        // Me must already be set when Refresh runs; the operator after it only quiets the compiler
        // and checks nothing.
        _myCurrentBank.SetCurrency(kind.ToString(), _usersHoldingService.Me!.CurrencySet.GetCurrency(currency).LongValue);
    }

    private (TableScreenBankCurrencies Kind, CurrencyDataType Currency) PlayedFor()
    {
        // Either lookup failing means an ordinary table, or none, and gives chips. The second runs
        // only after the first has filled in table.
        if (!_gameDefinitionProvider.TryGetDefinition(out var table)
            || !table.GameDefinition.Room.Settings.TryGetProperty<TournamentRoomSettings>(out var tournament))
            return (TableScreenBankCurrencies.Chips, CurrencyDataType.Chips);

        // A tournament that has just ended is no longer announced, but its table is still played for its own chips.
        var promo = _actionsRepo.GetAll().OfType<TournamentGameAction>()
            .FirstOrDefault(action => action.TournamentPromo.Id == tournament.TournamentId)?.TournamentPromo;
        // The kind comes from the announcement and the currency from the room. Without an
        // announcement the kind falls back to Weekly, which keeps the bank closed, while the
        // amount is still read in the room's currency.
        return (FromTournamentType(promo?.EventType ?? TopUserTournamentEventType.Weekly),
            table.GameDefinition.Room.RoomSettings.CurrencyType);
    }
}
