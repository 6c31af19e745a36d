/*
 * Keeps up to three snapshots of the piggy bank and derives a single state from the one that
 * readers see: _applying first, then _buying, then _current. New readings go to _current. A
 * purchase freezes a copy through RequestBuy or ContinueBuying and ends in CancelBuying or
 * BuyingFinished; after the latter, Apply hands the readers over to the new bank. While a purchase
 * is in progress, level and chip changes are stored but raise no event. A snapshot without a known
 * tier counts as disabled, so UpdateTiers can enable the model later.
 */
using Velloran.Core.Infrastructure.Repositories;

namespace Velloran.Core.Model.Economy.Piggy;

/// <summary>The life of a piggy bank; <see cref="Applying"/> lasts until the screen has shown a purchase's result.</summary>
public enum PiggyBankState { Disabled, Started, Filled, Buying, Applying }

/// <summary>
/// The player's piggy bank. During a purchase its readers see a frozen snapshot, while the live one goes on filling silently.
/// </summary>
public sealed class PiggyBankModel() : AggregationRoot(PiggyProductIdent)
{
    /// <summary>The catalogue product whose items sell the piggy bank.</summary>
    public const string PiggyProductIdent = "piggy";

    /// <summary>
    /// Null until Update receives a tier id or BuyingFinished sets it; members that go through
    /// Current throw before that.
    /// </summary>
    private PiggyStateSnapshot? _current;
    private PiggyStateSnapshot? _buying;
    private PiggyStateSnapshot? _applying;
    private string _applyingNtfId = "";
    private PiggyBankState _state;

    public PiggyStateSnapshot? Snapshot => _applying ?? _buying ?? _current;
    public PiggyBankLevel Level => Snapshot?.Level ?? PiggyBankLevel.Started;
    public decimal Chips => Snapshot?.ChipsBoosted ?? 0;
    public decimal Percent => Snapshot?.Percent ?? 0;
    public decimal PercentMin => Snapshot?.PercentMin ?? 0;
    /// <summary>
    /// Reads the live snapshot even during a purchase, and throws while there is none or its tier
    /// is unknown.
    /// </summary>
    public int PriceTier => Current.PriceTier;
    public bool IsEnabled => _state != PiggyBankState.Disabled;
    public bool IsStarted => _state == PiggyBankState.Started;
    public bool IsFilled => _state == PiggyBankState.Filled;
    public bool IsBuying => _state == PiggyBankState.Buying;
    public bool IsApplying => _state == PiggyBankState.Applying;
    public bool InTransaction => IsBuying || IsApplying;

    private PiggyStateSnapshot Current =>
        _current ?? throw new InvalidOperationException("PiggyBankModel incorrect state: current snapshot is not defined");

    /// <summary>Takes the reading that comes with the user data.</summary>
    public void Update(decimal chipsPure, string? tier, IEntityRepository<PiggyBankTier> tiers)
    {
        // A new tier id starts a snapshot with both amounts at chipsPure, so UpdateChips below
        // finds no difference and no level event follows. An empty id keeps the snapshot held.
        if (!string.IsNullOrEmpty(tier) && tier != _current?.Tier)
            _current = new PiggyStateSnapshot(tier, chipsPure, chipsPure, tiers);

        if (_current?.UpdateChips(chipsPure) == true)
        {
            var oldLevel = _current.Level;
            // UpdateLevel comes first because it also stores the level; after the InTransaction
            // test it would be skipped during a purchase.
            if (_current.UpdateLevel() && !InTransaction)
                AddEvent(new PiggyBankLevelChanged(oldLevel, _current.Level));
        }

        RecomputeState();
    }

    /// <summary>
    /// Leaves the state alone, because the level depends on the pure chips only.
    /// </summary>
    public void Update(decimal chipsBoosted)
    {
        if (Current.UpdateChipsBoosted(chipsBoosted) && !InTransaction)
            AddEvent(new PiggyBankChipsChanged(chipsBoosted));
    }

    public void UpdateTiers(IEntityRepository<PiggyBankTier> tiers)
    {
        _applying?.SetupTier(tiers);
        _buying?.SetupTier(tiers);
        _current?.SetupTier(tiers);
        RecomputeState();
    }

    /// <summary>
    /// A Maxed bank passes too, since the state Filled covers both levels from the minimum up.
    /// </summary>
    public void RequestBuy(IEntityRepository<PiggyBankTier> tiers)
    {
        ValidateState(PiggyBankState.Filled);
        AddEvent(new PiggyBankBuyRequested(PriceTier));
        ContinueBuying(tiers);
    }

    /// <summary>
    /// Checks no state, so it also works without RequestBuy; a repeated call keeps the first frozen
    /// copy.
    /// </summary>
    public void ContinueBuying(IEntityRepository<PiggyBankTier> tiers)
    {
        _buying ??= new PiggyStateSnapshot(Current.Tier, Current.ChipsPure, Current.ChipsBoosted, tiers);
        RecomputeState();
    }

    public void CancelBuying()
    {
        _buying = null;
        RecomputeState();
    }

    public void BuyingFinished(
        decimal lastChipsPure,
        decimal lastChipsBoosted,
        decimal newChipsBoosted,
        string? lastTier,
        string? newTier,
        string ntfId,
        IEntityRepository<PiggyBankTier> tiers)
    {
        _applyingNtfId = ntfId.NotEmpty();
        AddEvent(new PiggyBankBuyedSuccessfully());
        // Must be set before CancelBuying recomputes the state: otherwise the state would follow
        // the new bank at once, and Apply would throw.
        _applying = new PiggyStateSnapshot(lastTier, lastChipsPure, lastChipsBoosted, tiers);
        _current = new PiggyStateSnapshot(newTier, 0, newChipsBoosted, tiers);
        CancelBuying();
    }

    /// <summary>The screen has shown the purchase; the readers move on to the new piggy bank.</summary>
    public void Apply()
    {
        ValidateState(PiggyBankState.Applying);
        // Both are taken before the fields are cleared, as the events compare the old bank with
        // the new one.
        var (old, next) = (_applying!, Current);
        AddEvent(
            new PiggyBankApplying(old.Level, next.Level, old.ChipsBoosted, next.ChipsBoosted, old.Percent, next.Percent, _applyingNtfId));
        AddEvent(new PiggyBankChipsChanged(next.ChipsBoosted));
        AddEvent(new PiggyBankLevelChanged(old.Level, next.Level));
        _applying = _buying = null;
        RecomputeState();
    }

    private void RecomputeState()
    {
        // The order of the cases matters. With a minimum of 100, a live reading of 150 gives
        // Filled, but the same reading frozen in _buying gives Buying; an unknown tier gives
        // Disabled before either is considered.
        var state = Snapshot switch
        {
            not { IsReady: true } => PiggyBankState.Disabled,
            _ when _applying is not null => PiggyBankState.Applying,
            _ when _buying is not null => PiggyBankState.Buying,
            { Level: PiggyBankLevel.Started } => PiggyBankState.Started,
            _ => PiggyBankState.Filled,
        };
        if (state != _state)
            AddEvent(new PiggyBankStateChanged(state));
        _state = state;
    }

    private void ValidateState(PiggyBankState expected)
    {
        if (_state != expected)
            throw new InvalidOperationException($"PiggyBankModel incorrect state: {_state}. Expected state: {expected}");
    }
}
