namespace Velloran.Core.Model.Tables.Croupiers;

/// <summary>
/// The ranking of a room's croupiers, and the player's bet for a place in it. A bet adds to what the player has bet before.
/// </summary>
public sealed class CroupiersTop : AggregationRoot
{
    private readonly CroupiersTopConfig _config;
    private readonly List<Croupier> _top;
    private bool _dirty = true;
    private bool _destroyed;
    private (CurrencyData Min, CurrencyData Max) _limits;

    public CroupiersTop(string id, CroupiersTopConfig config, IEnumerable<Croupier> croupiers, IEnumerable<float> winPercentageTable)
        : base(id)
    {
        _config = config;
        WinPercentageTable = [.. winPercentageTable];
        _top = [.. croupiers.NotNull()];
        AddEvent(new TopCroupiersUpdated(newTop: true));
    }

    /// <summary>In rank order once a limit, position or place bet has been read since the last update.</summary>
    public IReadOnlyList<Croupier> Top => _top;

    /// <summary>The shares of the paid places, first place first.</summary>
    public IReadOnlyList<float> WinPercentageTable { get; }

    /// <summary>The local player's entry and its place from 0, as found when the top was last ranked.</summary>
    public (Croupier Croupier, int Index)? MyCroupierData { get; private set; }

    public bool BetAvailable { get; private set; } = true;
    public TimeSpan DecreaseDelay => _config.DecreaseDelay;

    private decimal MyBet => MyCroupierData?.Croupier.Bet.Value ?? 0;

    public void UpdateCroupiers(IEnumerable<Croupier> croupiers)
    {
        CheckNotDestroyed();
        Croupier[] entries = [.. croupiers.NotNull()];
        _top.Clear();
        _top.AddRange(entries);
        _dirty = true;
        MyCroupierData = null;
        AddEvent(new TopCroupiersUpdated(newTop: false));
    }

    public (CurrencyData Min, CurrencyData Max) GetBetLimits()
    {
        Rank();
        return _limits;
    }

    public uint GetTopPositionForBet(CurrencyData bet)
    {
        Rank();
        return (uint)_top.Count(croupier => croupier.Bet > bet);
    }

    /// <summary>What must be added to pass the entry at this place without matching any bet above it. Not clamped to the limits.</summary>
    public CurrencyData GetTopPlaceBet(uint place)
    {
        Rank();
        if (place == 0 && _top.Count == 0)
            return _config.MinimumBet;

        var index = (int)ValidateRange(place, 0, _top.Count - 1);
        if (index >= WinPercentageTable.Count || MyCroupierData is not null && _top[index].Bet.Value <= MyBet)
            return _limits.Min;

        while (index > 0 && _top[index - 1].Bet == _top[index].Bet + 1)
            index--;
        return _top[index].Bet + 1 - MyBet;
    }

    public void SelectBet(CurrencyData bet)
    {
        if (!BetAvailable)
            throw new InvalidOperationException("Select Bet already started");
        var (min, max) = GetBetLimits();
        ValidateRange(bet, min, max);
        BetAvailable = false;
        AddEvent(new BetSelected(bet));
    }

    public void ApplyBet()
    {
        CheckNotDestroyed();
        if (BetAvailable)
            throw new InvalidOperationException("No bet to apply.");
        BetAvailable = true;
        AddEvent(new BetApplied());
    }

    /// <summary>The server did not take the bet, so another may be made.</summary>
    public void FailBet()
    {
        if (_destroyed || BetAvailable)
            return;
        BetAvailable = true;
        AddEvent(new BetFailed());
    }

    public void Destroy()
    {
        CheckNotDestroyed();
        _destroyed = true;
        AddEvent(new TopDestroyed());
    }

    private void Rank()
    {
        CheckNotDestroyed();
        if (!_dirty)
            return;

        _top.Sort();
        if (_top.FindIndex(croupier => croupier.IsMe) is >= 0 and var mine)
            MyCroupierData = (_top[mine], mine);

        _limits = (_config.MinimumBet, _config.MinimumTopBet);
        if (Math.Min(_top.Count, WinPercentageTable.Count) is > 0 and var paidPlaces)
            _limits.Min = CurrencyData.Max(_top[paidPlaces - 1].Bet + 1 - MyBet, _limits.Min);
        if (_top is [var leader, ..])
            _limits.Max = CurrencyData.Max(leader.Bet * _config.TopBetMultiplier, _limits.Max);
        _dirty = false;
    }

    private void CheckNotDestroyed()
    {
        if (_destroyed)
            throw new InvalidOperationException("Top is destroyed");
    }
}
