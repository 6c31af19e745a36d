/*
 * Passes commands from the screens to the SlotMachine model and its news back to them, without
 * talking to the server itself. Queries read the machine that the repository holds at that moment.
 * Commands go through Run, which logs them and executes them in a transaction on the machine. They
 * return nothing, so a screen learns the outcome from the events, which the message handlers
 * raise, and then reads the properties.
 */
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Model.Economy.Slots;

namespace Velloran.Core.Application.Slots;

/// <summary>The screens' way to the slot machine.</summary>
public sealed class SlotsService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<SlotMachine> slotMachineRepo,
    IUserCurrencyService currencyService,
    ICoreLogger logger,
    IErrorControlService errorControl,
    IDateProvider dateProvider,
    ISingletonRepository<SlotMachineFreeSpins> freeSpinRepo,
    ABTestService abTestService) : ApplicationService(messagesBus),
    IApplicationMessageHandler<SlotMachineStateChanged>, IApplicationMessageHandler<SlotMachineJackpotChanged>,
    IApplicationMessageHandler<SlotMachineSpinResult>, IApplicationMessageHandler<SlotMachineOptionUpdated>,
    IApplicationMessageHandler<SlotMachineFreeSpinsChanged>
{
    /// <summary>A return from loading to the initial state means that the load failed.</summary>
    public SafeEvent StateChanged;
    public SafeEvent JackpotChanged;
    public SafeEvent OptionUpdated;
    public SafeEvent FreeChanged;
    public SafeEvent<SlotMachineSpinResult> SpinResult;

    private readonly ISingletonRepository<SlotMachine> _slotMachineRepo = slotMachineRepo.NotNull();
    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ISingletonRepository<SlotMachineFreeSpins> _freeSpinRepo = freeSpinRepo.NotNull();
    private readonly ABTestService _abTestService = abTestService.NotNull();

    /// <summary>
    /// Fetched at each access and not kept in a field, so that a query does not answer from a
    /// machine that has since been replaced in the repository.
    /// </summary>
    public SlotMachine Slots => _slotMachineRepo.GetData();

    public SlotMachineState State => Slots.State;

    public SlotMachineSelectedOptions? SelectedOptions => Slots.SelectedOptions;

    /// <summary>The last result is so fresh that a popup opened now should still play it.</summary>
    public bool LastResultAnimatedShow => Slots.LastResult is not null && Slots.IsLockedByTimout(Now);

    /// <summary>
    /// Free spins live in a repository of their own, so the machine has to be handed them whenever
    /// a decision depends on them.
    /// </summary>
    private SlotMachineFreeSpins FreeSpins => _freeSpinRepo.GetData();

    private DateTime Now => _dateProvider.GetCurrentTime();

    /// <summary>By win type, under "0" for plain bets and "1" for doubled ones.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<decimal>> GetAvailableMultipliers() => Slots.GetAvailableMultipliers();

    public IReadOnlyList<decimal> GetAvailableRates(CurrencyDataType type) => Slots.GetAvailableRates(type);

    public CurrencyData GetDoublingCost() => Slots.GetDoublingCost();

    /// <summary>
    /// Only the amount; the currency of the jackpot is dropped here.
    /// </summary>
    public decimal GetJackPot() => Slots.GetJackPot().Value;

    public int[][] GetInitialDrumSymbols() => Slots.GetInitialDrumSymbols();

    public int[][] GetRandomDrumSymbols() => Slots.GetRandomDrumSymbols();

    public SlotMachine.SpinResult? GetLastResult() => Slots.LastResult;

    /// <summary>
    /// The test is negated: the extra GUI is on for whoever is not in the control group, rather
    /// than for the members of a named test group.
    /// </summary>
    public bool GetFreeSpinExtraGUI() => !_abTestService.InGroup(ABTestIdents.FREE_UI, ABTestIdents.DEFAULT_CONTROL_GROUP);

    public bool GetFreeSpinAvailable() => FreeSpins.Available();

    public long GetFreeSpinCount() => FreeSpins.GetCount();

    public CurrencyDataType GetFreeSpinNext() => Slots.GetFreeSpinNext(FreeSpins);

    /// <summary>Loads the machine; only for one that is in its initial state.</summary>
    public void RequestShow() => Run(nameof(RequestShow), machine => machine.RequestShow());

    /// <summary>
    /// The machine gets the free amounts and not the full balances, so money that is tied up at a
    /// table does not count towards a bet. SelectOptions does the same.
    /// </summary>
    public void Activate() => Run(nameof(Activate), machine => machine.Activate(_currencyService.GetFreeCurrency(), Now, FreeSpins));

    public void Deactivate() => Run(nameof(Deactivate), machine => machine.Deactivate());

    public void SelectOptions(SlotMachineSelectedOptions options) => Run(
        $"{nameof(SelectOptions)} options:{options}",
        machine => machine.SelectOptions(_currencyService.GetFreeCurrency(), options, Now, FreeSpins));

    public void Spin() => Run(nameof(Spin), machine =>
    {
        // A pull of the lever in any other state, such as a second one before the machine is ready
        // again, is registered as a non-critical error and changes neither the machine nor the
        // free spins. The check has to come before the transaction on the spins.
        if (machine.State != SlotMachineState.ReadyToSpin)
        {
            _errorControl.RegisterNonCriticalError(new InvalidOperationException("SLOTS INCORRECT STATE"));
            return;
        }
        // Here the spins come from a transaction and not from the FreeSpins property, because a
        // spin can change their count. This transaction is nested in the one that Run holds on the
        // machine and closes first.
        using (StartTransaction(_freeSpinRepo, out var spins))
            machine.Spin(Now, spins);
    });

    public void HandleApplicationMessage(SlotMachineStateChanged message) => StateChanged.Invoke();

    public void HandleApplicationMessage(SlotMachineJackpotChanged message) => JackpotChanged.Invoke();

    /// <summary>
    /// This event alone carries its message on. After the others, a screen has to read the new
    /// values from this service.
    /// </summary>
    public void HandleApplicationMessage(SlotMachineSpinResult message) => SpinResult.Invoke(message);

    public void HandleApplicationMessage(SlotMachineOptionUpdated message) => OptionUpdated.Invoke();

    public void HandleApplicationMessage(SlotMachineFreeSpinsChanged message) => FreeChanged.Invoke();

    /// <summary>
    /// A command must use the machine passed to it, not Slots, so that its changes belong to the
    /// transaction opened here.
    /// </summary>
    private void Run(string logLine, Action<SlotMachine> command)
    {
        // Logged before the command runs, so the line is there even if the command throws.
        _logger.LogInfo(PokerLogTags.ApplicationSlotMachine, logLine);
        using (StartTransaction(_slotMachineRepo, out var machine))
            command(machine);
    }
}
