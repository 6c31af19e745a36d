/*
 * Runs the slot machine as a small state machine. RequestShow moves it from Initial to Loading,
 * SetConfig brings the rules and a default bet, and after that the balance decides between
 * ReadyToSpin and Locked. Spin is accepted only in ReadyToSpin, and the machine then waits for
 * SetSpinResult or SetSpinResultError to announce the outcome and judge the balance again. The
 * selected options tie these steps together: price, doubling cost and jackpot are all read from
 * them. Balances and free spins are not kept here but passed in by the caller.
 */
namespace Velloran.Core.Model.Economy.Slots;

/// <summary>The state of the slot machine; <see cref="Locked"/> means that the selected bet cannot be paid.</summary>
public enum SlotMachineState { Initial, Loading, ReadyToSpin, Locked, Spin }

/// <summary>The slot machine: its configuration, the bet selected on each tab, and the last result with the symbols that show it.</summary>
public sealed class SlotMachine(string id, TimeSpan spinTimeout, Random random) : AggregationRoot(id)
{
    private readonly SlotDrums _drums = new(random.NotNull());
    /// <summary>
    /// Keyed by Ident, so each paid currency keeps its own last bet, while all kinds of free spin
    /// share the one entry under "free".
    /// </summary>
    private readonly Dictionary<string, SlotMachineSelectedOptions> _options = [];
    private CurrencySet _jackpot = new();
    private SlotMachineConfiguration? _configuration;
    private int[][]? _initialDrumSymbols;
    private DateTime _lastSpinTime;

    public SlotMachineState State { get; private set; }
    public SpinResult? LastResult { get; private set; }

    /// <summary>The popup is on screen.</summary>
    public bool IsActive { get; private set; }

    public SlotMachineSelectedOptions? SelectedOptions { get; private set; }

    private SlotMachineConfiguration Configuration => _configuration ?? throw WrongState("ANY OTHER");

    // A selection exists from the moment there is a configuration.
    private SlotMachineSelectedOptions Selection => SelectedOptions ?? throw WrongState("ANY OTHER");

    public void RequestShow()
    {
        ValidateState(SlotMachineState.Initial);
        AddEvent(new SlotMachineShowRequested());
        ChangeState(SlotMachineState.Loading);
    }

    /// <summary>The configuration did not come, so the next show asks for it again.</summary>
    public void FailLoad()
    {
        // A failure that arrives in another state, say after SetConfig, is ignored, so it cannot
        // throw a working machine back to Initial.
        if (State == SlotMachineState.Loading)
            ChangeState(SlotMachineState.Initial);
    }

    /// <summary>The first configuration leaves the machine locked until the next <see cref="Update"/>.</summary>
    public void SetConfig(CurrencySet currencySet, SlotMachineConfiguration configuration, CurrencySet jackpot, SlotMachineFreeSpins spins)
    {
        ArgumentNullException.ThrowIfNull(currencySet);
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(jackpot);

        // The old selection is judged by the old rules: its doubled rate may be gone from the new ones.
        RecomputeState(currencySet);
        _configuration = configuration;
        _jackpot = jackpot;
        // The defaults are read from the new rules, so this must follow the assignment. No
        // recompute comes after it: the state keeps the verdict on the old selection until Update.
        Select(DefaultOptions(currencySet, spins));
    }

    public void Activate(CurrencySet currencySet, DateTime time, SlotMachineFreeSpins spins)
    {
        IsActive = true;
        // DefaultOptions would throw without rules, so an opening before the first configuration
        // only sets the flag.
        if (_configuration is null)
            return;

        if (spins.Available())
        {
            Select(DefaultOptions(currencySet, spins));
            AddEvent(new SlotMachineOptionUpdated());
        }

        Update(currencySet, time);
    }

    public void Deactivate() => IsActive = false;

    public void Update(CurrencySet currencySet, DateTime time)
    {
        ArgumentNullException.ThrowIfNull(currencySet);
        // Initial, Loading and Spin are left through their own calls; a balance change in the
        // middle of them must not end them.
        if (State is SlotMachineState.ReadyToSpin or SlotMachineState.Locked)
            RecomputeState(currencySet);
    }

    /// <summary>Takes full options as they are; options that only name a tab bring back that tab's last ones.</summary>
    public void SelectOptions(CurrencySet currencySet, SlotMachineSelectedOptions options, DateTime time, SlotMachineFreeSpins spins)
    {
        // Records compare by value, so picking the same bet again raises no event. Before
        // SetConfig, Selection throws.
        if (options.NotNull() == Selection)
            return;
        ArgumentNullException.ThrowIfNull(currencySet);
        if (options.Doubling && options.CurrencyType == CurrencyDataType.Coins)
            throw DoublingNotSupported(options.CurrencyType);

        // An option that only names a tab has no rate to pay with, and the one for any free spin
        // has no SpinType, which Spin requires.
        Select(options.IsNeedToFill ? FillIn(currencySet, options, spins) : options);
        AddEvent(new SlotMachineOptionUpdated());
        Update(currencySet, time);
    }

    public void Spin(DateTime time, SlotMachineFreeSpins freeSpins)
    {
        ValidateState(SlotMachineState.ReadyToSpin);
        var spinType = Selection.SpinType.NotNull();
        // Comes before any field changes, so a missing free spin throws and leaves the machine in
        // ReadyToSpin. A paid bet takes nothing from the balance here.
        if (Selection.IsFreeSpin)
            freeSpins.DecreaseSpin(spinType);

        _lastSpinTime = time;
        // Until the result arrives, GetInitialDrumSymbols falls back to the cached opening line.
        LastResult = null;
        AddEvent(new SlotMachineSpinRequested(Selection.RateData, Selection.Doubling, spinType));
        ChangeState(SlotMachineState.Spin);
    }

    public void SetSpinResult(CurrencySet currencySet, SlotMachineSpinResultData data, DateTime time, SlotMachineFreeSpins freeSpins)
    {
        ArgumentNullException.ThrowIfNull(currencySet);
        ValidateState(SlotMachineState.Spin);
        Announce(new SpinResult(_drums.BuildDrumSymbols(data.WinType), data.WinType, data.WinAmount));
        // The spin just used may have been the last of its kind, so the next kind or a paid bet is
        // chosen before the balance is judged. In the other order, CanPay would approve the old
        // free option.
        if (Selection.IsFreeSpin)
            Select(DefaultOptions(currencySet, freeSpins));
        RecomputeState(currencySet);
    }

    public void SetSpinResultError(CurrencySet currencySet, string errorIdent, DateTime time)
    {
        ArgumentNullException.ThrowIfNull(currencySet);
        Announce(new SpinResult(GetRandomDrumSymbols(), errorIdent));
        RecomputeState(currencySet);
    }

    public void UpdateJackpot(CurrencySet currencySet)
    {
        if (currencySet.NotNull().Equals(_jackpot))
            return;
        _jackpot = currencySet;
        AddEvent(new SlotMachineJackpotChanged());
    }

    public CurrencyData GetJackPot() => _jackpot.GetCurrency(Selection.CurrencyType);

    public IReadOnlyList<decimal> GetAvailableRates(CurrencyDataType type) => Configuration.AvailableRates.GetValueOrDefault(type)
        ?? throw new InvalidOperationException($"SlotMachine not support bets in the currency of {type}");

    public IReadOnlyDictionary<string, IReadOnlyList<decimal>> GetAvailableMultipliers() => Configuration.WinTypeMultiplier;

    public CurrencyData GetDoublingCost()
    {
        var currency = Selection.CurrencyType.NotNull();
        var costs = Configuration.DoubleCosts.GetValueOrDefault(currency) ?? throw DoublingNotSupported(currency);
        // Counting the rates before the selected one gives its index: with rates 10, 50, 100 and a
        // bet of 50, the count is 1 and costs[1] is taken. A rate missing from the list gives the
        // list's length, which is past the end of an equally long cost list.
        return CurrencyData.GetCoinsData(costs[GetAvailableRates(currency).TakeWhile(rate => rate != Selection.Rate).Count()]);
    }

    /// <summary>A fresh losing line.</summary>
    public int[][] GetRandomDrumSymbols() => _drums.BuildDrumSymbols(SlotDrums.NoWin);

    /// <summary>
    /// The opening line is built once and kept, so repeated calls before the first result show the
    /// same drums.
    /// </summary>
    public int[][] GetInitialDrumSymbols() => LastResult?.DrumSymbols ?? (_initialDrumSymbols ??= GetRandomDrumSymbols());

    /// <summary>Whether the last spin is so recent that its drums would still be turning.</summary>
    public bool IsLockedByTimout(DateTime time) => _lastSpinTime + spinTimeout > time;

    public CurrencyDataType GetFreeSpinNext(SlotMachineFreeSpins spins) => spins.GetNext(Configuration);

    private SlotMachineSelectedOptions DefaultOptions(
        CurrencySet currencySet, SlotMachineFreeSpins spins, SlotMachineSelectedOptions? hint = null)
    {
        if (hint is { IsFreeSpin: false, CurrencyType: { } asked })
            return new(hint.SpinType, asked, GetDefaultBid(currencySet, asked), Doubling: false);
        if (spins.FindNext(Configuration) is { } freeSpin)
            return new(freeSpin, CurrencyDataType.Chips, GetAvailableRates(freeSpin)[0], Doubling: false);

        // Coins are chosen when 5% of them is at least 1: 20 coins qualify, while 19 give 0.95 and
        // fall to chips.
        var currency = PreferableBid(currencySet, CurrencyDataType.Coins) >= 1 ? CurrencyDataType.Coins : CurrencyDataType.Chips;
        return new(currency, currency, GetDefaultBid(currencySet, currency), Doubling: false);
    }

    /// <summary>A tab's last options; on the free tab the kind to use next, since the one remembered may have run out.</summary>
    private SlotMachineSelectedOptions FillIn(
        CurrencySet currencySet, SlotMachineSelectedOptions tab, SlotMachineFreeSpins spins) =>
        tab.IsFreeSpin && spins.FindNext(Configuration) is not null
            ? DefaultOptions(currencySet, spins)
            : _options.GetValueOrDefault(tab.Ident) ?? DefaultOptions(currencySet, spins, tab);

    private decimal GetDefaultBid(CurrencySet currencySet, CurrencyDataType currency)
    {
        var rates = GetAvailableRates(currency);
        // Takes the first rate, in list order, above 5% of the balance: with rates 10, 50, 100 and
        // a balance of 400, the threshold is 20 and the bet 50. When no rate is above it, the last
        // one is used. An empty list throws, since the fallback is evaluated before the search.
        return rates.FirstOrDefault(rate => (double)rate > PreferableBid(currencySet, currency), rates[^1]);
    }

    private static double PreferableBid(CurrencySet currencySet, CurrencyDataType currency) =>
        (double)currencySet.GetCurrency(currency).Value * SlotMachineConfiguration.PreferableCurrencyPercent;

    /// <summary>
    /// Remembers the options for their tab and makes them current, but raises no event; Activate
    /// and SelectOptions add their own.
    /// </summary>
    private void Select(SlotMachineSelectedOptions options) => SelectedOptions = _options[options.Ident] = options;

    private void Announce(SpinResult result)
    {
        LastResult = result;
        AddEvent(new SlotMachineSpinResult(result));
    }

    private void RecomputeState(CurrencySet currencySet) =>
        ChangeState(CanPay(currencySet) ? SlotMachineState.ReadyToSpin : SlotMachineState.Locked);

    /// <summary>
    /// The bet and the doubling cost are compared with their balances separately, not summed. That
    /// holds because SelectOptions refuses to double a coin bet and DefaultOptions never doubles,
    /// so both prices cannot fall on the coins.
    /// </summary>
    private bool CanPay(CurrencySet currencySet) => SelectedOptions switch
    {
        null => false,
        { IsFreeSpin: true } => true,
        var paid => currencySet.GetCurrency(paid.CurrencyType) >= paid.RateData
            && (!paid.Doubling || currencySet.GetCurrency(CurrencyDataType.Coins) >= GetDoublingCost()),
    };

    private void ChangeState(SlotMachineState state)
    {
        // Recomputing to the same verdict raises no event.
        if (state == State)
            return;
        State = state;
        AddEvent(new SlotMachineStateChanged(state));
    }

    private void ValidateState(SlotMachineState expected)
    {
        if (State != expected)
            throw WrongState(expected.ToString());
    }

    private InvalidOperationException WrongState(string expected) =>
        new($"SlotMachine incorrect state: {State}. Expected state: {expected}");

    private static InvalidOperationException DoublingNotSupported(CurrencyDataType? currency) =>
        new($"SlotMachine not support doubling for the currency of {currency}");

    /// <summary>How a spin ended, and the symbols to stop on.</summary>
    public sealed class SpinResult(int[][] drumSymbols, int winType, CurrencyData winAmount)
    {
        /// <summary>
        /// An error counts as no win with an empty amount; ErrorIdent tells it from an ordinary
        /// loss, where it stays null.
        /// </summary>
        public SpinResult(int[][] drumSymbols, string errorIdent) : this(drumSymbols, SlotDrums.NoWin, CurrencyData.Empty) =>
            ErrorIdent = errorIdent;

        public string? ErrorIdent { get; }
        public int WinType { get; } = winType;
        public CurrencyData WinAmount { get; } = winAmount;

        /// <summary>One strip for each drum; the middle of each strip is the centre line.</summary>
        public int[][] DrumSymbols { get; } = drumSymbols.NotNull();

        public override string ToString() =>
            $"{nameof(SpinResult)}, ErrorIdent: {ErrorIdent}, WinType: {WinType}, WinAmount: {WinAmount}, " +
            $"DrumSymbols: {string.Join(' ', DrumSymbols.Select(strip => string.Concat(strip)))}";
    }
}
