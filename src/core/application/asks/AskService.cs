/*
 * Keeps the free chips item of the bank in step with the ask model and starts an ask when told to.
 * Changes of the ask, a cleared bank and the daily bonus event refresh the item, while user
 * updates go into the model. IsAskAvailable and the bank item follow the same rule except for
 * time: only the first needs the wait to be over.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Asks;

/// <summary>Offers free chips in the bank to a player who has run low and has no daily bonus to take.</summary>
public sealed class AskService : ApplicationService,
    IApplicationMessageHandler<AskStateChanged>, IApplicationMessageHandler<BankBecomeDirty>, IApplicationMessageHandler<UserUpdatedEvent>
{
    public const string AskChipsItem = "bank_AskChipsItem";

    public SafeEvent AskUpdated;

    private const float AskPriority = -3;

    private readonly IDateProvider _dateProvider;
    private readonly IUserProvider _myUserProvider;
    private readonly ISingletonRepository<AskModel> _askModelRepo;
    private readonly ISingletonRepository<BankItemsModel> _bankRepo;
    private readonly DailyBonusService _dailyBonusService;

    public AskService(
        IDateProvider dateProvider,
        IApplicationMessagesBus messagesBus,
        ISingletonRepository<AskModel> askModelRepo,
        IUserProvider userProvider,
        ISingletonRepository<BankItemsModel> bankRepository,
        DailyBonusService dailyBonusService) : base(messagesBus)
    {
        _askModelRepo = askModelRepo.NotNull();
        _myUserProvider = userProvider.NotNull();
        _dateProvider = dateProvider.NotNull();
        _bankRepo = bankRepository.NotNull();
        _dailyBonusService = dailyBonusService.NotNull();
        // An available bonus rules out the ask, so the bank item has to be refreshed when the
        // bonus changes as well.
        _dailyBonusService.OnAvailabilityChange += OnDailyBonusAvailable;
    }

    /// <summary>
    /// True from NextPossibleTime itself onwards. A daily bonus service that is not yet initialized
    /// does not stand in the way; only an initialized one with a bonus to take does.
    /// </summary>
    public bool IsAskAvailable => IsAskAvailableInternal(checkTime: true);

    /// <summary>
    /// Needs the model to hold data. UpdateBankQueue makes sure of that by testing availability
    /// before it asks for the amount.
    /// </summary>
    public CurrencyData GetAskAmount() => _askModelRepo.GetData().AskValue;

    /// <summary>The moment from which the player may ask again.</summary>
    public DateTime GetAskWaitTime() => _askModelRepo.GetData().NextPossibleTime;

    public void StartAsk()
    {
        // Only the model changes here; AskMapper sends the request to the server when it receives
        // AskStarted.
        using (StartTransaction(_askModelRepo, out var ask))
            ask.StartAsk(_dateProvider.GetCurrentTime());
    }

    public void HandleApplicationMessage(AskStateChanged message)
    {
        // The bank goes first, so that listeners of AskUpdated run after its item has been
        // refreshed.
        UpdateBankQueue();
        AskUpdated.Invoke();
    }

    public void HandleApplicationMessage(BankBecomeDirty message)
    {
        if (message.IsCleared)
            UpdateBankQueue();
    }

    public void HandleApplicationMessage(UserUpdatedEvent message)
    {
        // A user update may come before the model exists or while no user is known, and then there
        // is nothing to update.
        if (!_askModelRepo.HasData || _myUserProvider.Me is not { } me)
            return;
        using (StartTransaction(_askModelRepo, out var ask))
            ask.UpdateWithUserData(me);
    }

    /// <summary>
    /// The argument is not needed, as the availability rule reads the service's own state.
    /// </summary>
    private void OnDailyBonusAvailable(bool available) => UpdateBankQueue();

    // The bank lists the ask during its waiting time too, with a countdown.
    private bool IsAskAvailableInternal(bool checkTime) =>
        _askModelRepo.TryGetData(out var ask) && ask.State == AskState.Possible
        && _dailyBonusService is not { IsInitialized: true, IsBonusAvailable: true }
        && (!checkTime || _dateProvider.GetCurrentTime() >= ask.NextPossibleTime);

    /// <summary>
    /// With 60 seconds left to wait the item is already passed to the bank, though IsAskAvailable
    /// is still false. Null is passed when there is no ask to show.
    /// </summary>
    private void UpdateBankQueue() => _bankRepo.SetFreeItem(
        _messagesBus, AskChipsItem, IsAskAvailableInternal(checkTime: false) ? (GetAskAmount(), "bank_item_ask_chips", AskPriority) : null);
}
