/*
 * Turns player commands and server messages into changes of the one piggy bank model, and passes
 * the model's events on to subscribers. Each change runs inside a transaction opened by Change;
 * player commands reach it through Run, which logs them first. Server data arrives as a chips
 * update, as part of a user, or as the notification that a purchase was paid out. The application
 * message handlers at the end change nothing except for the config one, and only raise the public
 * events. The properties read the model directly, outside a transaction.
 */
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Economy.Piggy;
using AckMessage = Velloran.Core.Messaging.Contracts.Session.AckMessage;

namespace Velloran.Core.Application.Piggy;

/// <summary>Reads and drives the piggy bank, and keeps it in step with the server.</summary>
public sealed class PiggyBankLogicService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<PiggyBankModel> piggyModel,
    ICoreLogger coreLogger,
    IEntityRepository<PiggyBankTier> piggyLevel,
    IErrorControlService errorControlService) : ApplicationService(messagesBus),
    IConnectionMessageHandler<PiggyUpdateMessage>, IConnectionMessageHandler<UserUpdateMessage>, IConnectionMessageHandler<AckMessage>,
    IConnectionMessageHandler<UserFilledUpNotificationMessage>, IApplicationMessageHandler<PiggyBankConfigReady>,
    IApplicationMessageHandler<PiggyBankChipsChanged>, IApplicationMessageHandler<PiggyBankStateChanged>,
    IApplicationMessageHandler<PiggyBankBuyedSuccessfully>, IApplicationMessageHandler<PiggyBankApplying>,
    IApplicationMessageHandler<PiggyBankLevelChanged>
{
    /// <summary>
    /// These events are raised from the application message handlers below, not by the commands
    /// themselves, so a subscriber hears of a change whether it came from the player or the server.
    /// </summary>
    public SafeEvent OnChipsChanged;
    public SafeEvent OnStateChanged;
    public SafeEvent OnBuyedSuccessfully;
    public SafeEvent<PiggyBankApplying> OnApplying;
    public SafeEvent<(PiggyBankLevel Old, PiggyBankLevel New)> OnLevelChanged;

    private readonly ISingletonRepository<PiggyBankModel> _piggyModel = piggyModel.NotNull();
    private readonly ICoreLogger _coreLogger = coreLogger.NotNull();
    private readonly IEntityRepository<PiggyBankTier> _piggyLevel = piggyLevel.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();

    public decimal Chips => Model.Chips;
    public decimal Percent => Model.Percent;
    public decimal PercentMin => Model.PercentMin;
    public PiggyBankLevel Level => Model.Level;
    public bool IsEnabled => Model.IsEnabled;
    public bool IsStarted => Model.IsStarted;
    public bool IsFilled => Model.IsFilled;
    public bool IsBuying => Model.IsBuying;
    public bool IsApplying => Model.IsApplying;
    public bool IsMaxed => Level == PiggyBankLevel.Maxed;

    /// <summary>
    /// For reading only. Changes have to go through Change, which works on the instance that the
    /// transaction hands out.
    /// </summary>
    private PiggyBankModel Model => _piggyModel.GetData();

    public void InitiateBuy() => Run(nameof(InitiateBuy), piggy => piggy.RequestBuy(_piggyLevel));

    public void CancelBuy() => Run(nameof(CancelBuy), piggy =>
    {
        // PiggyBankMobileService calls this after any failed piggy payment and whenever no item is
        // pending, so it must do nothing when no purchase is under way.
        if (piggy.IsBuying)
            piggy.CancelBuying();
    });

    /// <summary>Picks up a purchase that the store still holds.</summary>
    public void ContinueBuy() => Run(nameof(ContinueBuy), piggy =>
    {
        // Without a snapshot there is no purchase data to resume, so the call passes without
        // effect.
        if (piggy.Snapshot is not null)
            piggy.ContinueBuying(_piggyLevel);
    });

    /// <summary>The screen has shown the purchase's result.</summary>
    public void Apply() => Run(nameof(Apply), piggy => piggy.Apply());

    public void HandleMessage(PiggyUpdateMessage message)
    {
        // This message brings only the chips and no level, so it can refresh an existing snapshot
        // but not create the first one. Before that it is dropped, and the values come with the
        // user's data instead.
        if (Model.Snapshot is not null)
            Change(piggy => piggy.Update(message.PiggyChipsWithCoef));
    }

    public void HandleMessage(UserUpdateMessage message) => UpdateFromUser(message.UserModel);

    /// <summary>
    /// The acknowledgement carries the whole user, so an error in the piggy part is recorded and
    /// goes no further. In the plain user update above, the same error reaches the caller.
    /// </summary>
    public void HandleMessage(AckMessage message) => Tolerate(() => UpdateFromUser(message.UserServerModel));

    public void HandleMessage(UserFilledUpNotificationMessage message)
    {
        // Fill-up notifications for other products share this message type and are left alone.
        if (message.Data is not { Item: PiggyBankModel.PiggyProductIdent, Piggy: var change })
            return;
        // The payout is the first chips entry among the notification's amounts; the chips and
        // levels before and after come from its piggy part.
        var paidOut = message.Data.Values.Find(amount => amount.Type == CurrencyDataType.Chips).Value;
        // The notification's id goes into the model with the result, so that the purchase can be
        // tied to the notification that ended it.
        Tolerate(() => Change(piggy =>
            piggy.BuyingFinished(change.OldChips, paidOut, change.BoostedChips, change.PrevLevel, change.Level, message.Id!, _piggyLevel)));
    }

    /// <summary>
    /// The tiers live in their own repository, so the model has to take them over again when the
    /// configuration is ready.
    /// </summary>
    public void HandleApplicationMessage(PiggyBankConfigReady message) => Change(piggy => piggy.UpdateTiers(_piggyLevel));

    public void HandleApplicationMessage(PiggyBankChipsChanged message) => OnChipsChanged.Invoke();

    public void HandleApplicationMessage(PiggyBankStateChanged message) => OnStateChanged.Invoke();

    public void HandleApplicationMessage(PiggyBankBuyedSuccessfully message) => OnBuyedSuccessfully.Invoke();

    public void HandleApplicationMessage(PiggyBankApplying message) => OnApplying.Invoke(message);

    public void HandleApplicationMessage(PiggyBankLevelChanged message) => OnLevelChanged.Invoke((message.OldLevel, message.Newlevel));

    private void UpdateFromUser(UserServerModel user)
    {
        // A user without piggy chips leaves the model as it is, so a partial update does not reset
        // the bank. Zero chips is a value and is applied.
        if (user.PiggyChips is { } chips)
            Change(piggy => piggy.Update(chips, $"{user.PiggyLevel}", _piggyLevel));
    }

    private void Run(string name, Action<PiggyBankModel> command)
    {
        _coreLogger.LogInfo(PokerLogTags.PiggyBank, name);
        Change(command);
    }

    private void Change(Action<PiggyBankModel> change)
    {
        // The using statement ends the transaction even when the change throws; the exception then
        // goes on to the caller, or to Tolerate where that wraps the call.
        using (StartTransaction(_piggyModel, out var piggy))
            change(piggy);
    }

    private void Tolerate(Action update)
    {
        try
        {
            update();
        }
        catch (Exception error)
        {
            _errorControlService.RegisterNonCriticalError(error);
        }
    }
}
