/*
 * Connects the SlotMachine model to the server. The configuration comes with the session's start
 * message or as the reply to a load request, and both ways end in ParseConfigs. A spin request is
 * sent while its bet is locked, and either the result or an error ident is written into the
 * machine. Between spins, a slow loop fetches the jackpot and a fast one measures the machine
 * against the free balances and the clock. Free spins are kept apart: server counts overwrite
 * them, rewards add to them.
 */
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Economy.Slots;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Application.Slots.Mapping;

/// <summary>Loads the slot machine, carries its spins out, and keeps its jackpots and its readiness up to date.</summary>
public sealed class SlotsMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IBackendService backendService,
    ISingletonRepository<SlotMachine> slotMachine,
    IErrorControlService errorControlService,
    IUserCurrencyService currencyService,
    ICurrencyLockService lockService,
    IDateProvider dateProvider,
    ISingletonRepository<SlotMachineFreeSpins> spinRepo) : Mapper(messagesBus, messageService),
    IConnectionMessageManualHandler<SocialStartMessage>, IConnectionMessageHandler<FreeLotteryAdded>,
    IConnectionMessageHandler<RoomSitngoResultMessage>, IApplicationMessageAsyncHandler<SlotMachineShowRequested>,
    IApplicationMessageAsyncHandler<SlotMachineSpinRequested>, IApplicationMessageHandler<FreeCurrencyUpdated>
{
    private const string Canceled = "canceled";
    private const string Fatal = "fatal";

    // Currencies go by number, free spins by name.
    private static readonly Dictionary<string, CurrencyDataType> CurrencyByCode = new()
    {
        ["1"] = CurrencyDataType.Coins,
        ["2"] = CurrencyDataType.Respects,
        ["3"] = CurrencyDataType.Chips,
    };

    private readonly IBackendService _backendService = backendService.NotNull();
    private readonly ISingletonRepository<SlotMachine> _slotMachine = slotMachine.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();
    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();
    private readonly ICurrencyLockService _lockService = lockService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ISingletonRepository<SlotMachineFreeSpins> _spinRepo = spinRepo.NotNull();

    private CurrencySet FreeCurrencies => _currencyService.GetFreeCurrency();

    private DateTime Now => _dateProvider.GetCurrentTime();

    /// <summary>
    /// False as long as the repository holds no machine, so the loops can run before anything is
    /// loaded.
    /// </summary>
    private bool IsOnScreen => _slotMachine.TryGetData(out var machine) && machine.IsActive;

    public void HandleMessage(SocialStartMessage message)
    {
        var configs = message.GameActionsModels.OfType<SocialActionStateMessage>()
            .Select(state => state.GameActionServerModel.GameActionServerConfig);
        // An empty table of rates would make ParseConfigs throw, so such a start message is passed
        // over and the machine is left for a load request to fill.
        if (configs.OfType<SlotsActionServerConfigModel>().FirstOrDefault() is { Config.Rates.Value.Count: > 0 } slots)
            ParseConfigs(slots.Config, slots.Data);
    }

    public void HandleMessage(FreeLotteryAdded message) => ApplyReward(message.Info);

    public void HandleMessage(RoomSitngoResultMessage message) => ApplyReward(message.Award);

    public void HandleApplicationMessage(FreeCurrencyUpdated message)
    {
        // Does the fast loop's work at once, so that a changed balance does not wait for the next
        // tick.
        if (IsOnScreen)
            HandleFastTick(Now);
    }

    public async KestroTask HandleApplicationMessage(SlotMachineShowRequested message)
    {
        var machine = _slotMachine.GetData();
        try
        {
            var reply = await _messageService.SendRequest(new SlotLoadConfigRequest());
            reply.ThrowIfNotSuccess();
            ParseConfigs(reply.Config, reply.Data);
        }
        catch (Exception error)
        {
            // Refusals by the server, broken configurations and cancellations all end here. Report
            // leaves cancellations out, but FailLoad is needed for them too, or the machine would
            // stay in its loading state.
            Report("Slot machine config loading fail", error);
            machine.FailLoad();
            Commit(machine);
        }
    }

    public async KestroTask HandleApplicationMessage(SlotMachineSpinRequested message)
    {
        var isFree = SlotMachineFreeSpinType.IsFree(message.SpinCurrency);
        // A free spin costs no money, so there is nothing to lock. Usings are disposed in reverse
        // order: the machine's transaction closes, with the result in it, before the lock on the
        // bet ends.
        using var bet = isFree ? default : _lockService.StartLockTransaction(message.Rate, validate: false);
        using var transaction = StartTransaction(_slotMachine, out var machine);
        var spins = _spinRepo.GetData();
        if (await Spin(machine, spins, message) is not { } errorIdent)
            return;

        // A failed free spin is put back into the count. A paid one needs no such step, as its
        // lock ends with the using above.
        if (isFree)
        {
            spins.AddSpin(message.SpinCurrency, 1);
            Commit(spins);
        }
        machine.SetSpinResultError(FreeCurrencies, errorIdent, Now);
    }

    [Loop(LoopDelayType.ExtraLowFrequencyUpdate, updateOnStart: true, critical: true)]
    public void HandleTick(DateTime time)
    {
        // UpdateJackpot catches its own failures, so after a failed request the old jackpot stays
        // until a later tick succeeds.
        if (IsOnScreen)
            UpdateJackpot().RethrowError(ignoreCancel: true);
    }

    [Loop(LoopDelayType.HightFrequencyUpdate, updateOnStart: true, critical: true)]
    public void HandleFastTick(DateTime time)
    {
        // Only in these two states can the balance or the time decide whether the machine is
        // ready. In others, such as loading, a tick must not touch it.
        if (!_slotMachine.TryGetData(out var machine) || machine.State is not (SlotMachineState.ReadyToSpin or SlotMachineState.Locked))
            return;
        machine.Update(FreeCurrencies, time);
        Commit(machine);
    }

    /// <summary>
    /// "3" gives Chips; a code that is not in the table is read as the name of a free spin.
    /// </summary>
    private static CurrencyDataType CurrencyOf(string code) =>
        CurrencyByCode.GetValueOrDefault(code) ?? SlotMachineFreeSpinType.ConvertFromString(code);

    /// <summary>
    /// The reverse of CurrencyOf: Coins gives "1". For a type that is not in the table,
    /// FirstOrDefault yields an entry with a null key, and the type's own Id is sent.
    /// </summary>
    private static string CodeOf(CurrencyDataType type) => CurrencyByCode.FirstOrDefault(entry => entry.Value == type).Key ?? type.Id;

    private static CurrencySet JackpotOf(SlotsStateServerModel state) =>
        new(state.Jackpot.Select(entry => new CurrencyData(CurrencyOf(entry.Key), entry.Value)));

    /// <summary>
    /// Merges the rows of all parts into one dictionary. ToDictionary throws on a repeated key, so
    /// no two rows may map to the same one, even when they come from different parts.
    /// </summary>
    private static Dictionary<TKey, IReadOnlyList<decimal>> Table<TKey>(Func<string, TKey> keyOf, params SlotsConfigRateServerModel[] parts)
        where TKey : notnull =>
        parts.SelectMany(part => part.Value).ToDictionary(row => keyOf(row.Key), IReadOnlyList<decimal> (row) => row.Value);

    /// <returns>The ident of the error, or null when the machine has its result.</returns>
    private async IKestroTask<string?> Spin(SlotMachine machine, SlotMachineFreeSpins spins, SlotMachineSpinRequested spin)
    {
        try
        {
            // Thrown inside the try, so a missing back end comes back to the caller as "fatal",
            // like other failures.
            var backend = _backendService.GetBackStateForGroup(BackendGroup.Game)?.Back
                ?? throw new InvalidOperationException("No game back end is open");
            var rate = spin.Rate;
            var reply = await _messageService.SendRequest(
                new SlotsSpinRequest(rate.Value, CodeOf(spin.SpinCurrency), spin.Doubling, backend));
            if (!reply.Success)
            {
                // A refusal is an answer and not an exception: the server's own ident is returned
                // unchanged.
                _errorControlService.RegisterNonCriticalError(new InvalidOperationException("Slot machine spin error: " + reply.Error));
                return reply.Error;
            }

            // The server's counts are stored first, since the machine is given the free spins
            // along with the result.
            SetFreeSpins(reply.UserSlots);
            // Delta and win arrive as bare numbers and take their currency from the rate: a win of
            // 200 on a rate in chips becomes 200 chips.
            var result = new SlotMachineSpinResultData(
                rate.CloneWithAmount(reply.Delta), rate, rate.CloneWithAmount(reply.WinAmount), spin.Doubling, reply.WinType);
            machine.SetSpinResult(FreeCurrencies, result, Now, spins);
            return null;
        }
        catch (Exception error)
        {
            // A SendMessageException is not reported here, yet it still yields an ident, so the
            // caller can end the spin.
            if (error is not SendMessageException)
                Report("Slot machine spin fail", error);
            return error is OperationCanceledException ? Canceled : Fatal;
        }
    }

    private async IKestroTask UpdateJackpot()
    {
        try
        {
            var reply = await _messageService.SendRequest(new SlotJackpotUpdateRequest());
            reply.ThrowIfNotSuccess();
            // Opened only after the reply is in, so that no transaction is held while waiting for
            // the server.
            using (StartTransaction(_slotMachine, out var machine))
                machine.UpdateJackpot(JackpotOf(reply.Currency));
        }
        catch (Exception error)
        {
            Report("Slot machine jack update fail", error);
        }
    }

    private void ParseConfigs(SlotsConfigServerModel config, SlotsStateServerModel state)
    {
        // Checked before anything is stored, so that a configuration without rates leaves the free
        // spins and the machine as they were.
        if (config.Rates.Value.Count == 0)
            throw new ServerDataMappingException("The slot machine has no rates");
        // Must precede SetConfig, which is handed the free spins from the repository.
        SetFreeSpins(state.UserSlots);
        // Paid and free rates share one table, keyed by currency or free spin type, so a single
        // lookup serves both.
        var configuration = new SlotMachineConfiguration(
            Table(CurrencyOf, config.DoubleCosts), Table(key => key, config.Multi), Table(CurrencyOf, config.Rates, config.Freerates));
        using (StartTransaction(_slotMachine, out var machine))
            machine.SetConfig(FreeCurrencies, configuration, JackpotOf(state), _spinRepo.GetData());
    }

    private void SetFreeSpins(Dictionary<string, long> counts)
    {
        using var transaction = StartTransaction(_spinRepo, out var spins);
        // Sets counts instead of adding to them; a type that the server does not name keeps its
        // stored count.
        foreach (var (name, count) in counts)
            spins.SetSpin(SlotMachineFreeSpinType.ConvertFromString(name), count);
    }

    private void ApplyReward(RewardsServerModel? rewards)
    {
        // Ends here for null rewards, for rewards without a free spin and for an empty type name.
        if (rewards?.FreeSpin is not { Type.Length: > 0 } won)
            return;
        using (StartTransaction(_spinRepo, out var spins))
            spins.AddSpin(SlotMachineFreeSpinType.ConvertFromString(won.Type), won.Count);
    }

    private void Report(string failure, Exception cause)
    {
        // A cancellation is an expected end of a request and is not registered. Other causes are
        // kept as the inner exception.
        if (cause is not OperationCanceledException)
            _errorControlService.RegisterNonCriticalError(new ApplicationException(failure, cause));
    }
}
