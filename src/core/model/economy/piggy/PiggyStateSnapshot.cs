using Velloran.Core.Infrastructure.Repositories;

namespace Velloran.Core.Model.Economy.Piggy;

/// <summary>How full a piggy bank is; <see cref="Maxed"/> is exactly the maximum.</summary>
public enum PiggyBankLevel { Started, Filled, Maxed }

/// <summary>One reading of the piggy bank. Its tier may become known only later.</summary>
public sealed class PiggyStateSnapshot
{
    public PiggyStateSnapshot(string? tier, decimal chipsPure, decimal chipsBoosted, IEntityRepository<PiggyBankTier> tiers)
    {
        Tier = tier;
        ChipsPure = chipsPure;
        ChipsBoosted = chipsBoosted;
        SetupTier(tiers);
    }

    /// <summary>The chips collected.</summary>
    public decimal ChipsPure { get; private set; }

    /// <summary>The chips that the player gets, with the server's boost.</summary>
    public decimal ChipsBoosted { get; private set; }

    public string? Tier { get; }
    public PiggyBankTier? TierModel { get; private set; }
    public bool IsReady => TierModel is not null;

    /// <summary>Set when the tier becomes known and kept up with the chips; <see cref="PiggyBankLevel.Started"/> until then.</summary>
    public PiggyBankLevel Level { get; private set; }

    public decimal Percent => ShareOfMaximum(ChipsPure);
    public decimal PercentMin => ShareOfMaximum(TierModel?.MinChips ?? 0);
    public int PriceTier => TierModel?.PriceTier ?? throw new InvalidOperationException($"Piggy bank tier {Tier} is not known");

    /// <summary>Answers whether the chips changed.</summary>
    public bool UpdateChips(decimal chipsPure) => Change(ChipsPure, chipsPure, value => ChipsPure = value);

    /// <inheritdoc cref="UpdateChips"/>
    public bool UpdateChipsBoosted(decimal chipsBoosted) => Change(ChipsBoosted, chipsBoosted, value => ChipsBoosted = value);

    /// <summary>Answers whether the level changed; without a tier it cannot.</summary>
    public bool UpdateLevel() => TierModel is not null && Change(Level, CalcLevel(TierModel), value => Level = value);

    internal void SetupTier(IEntityRepository<PiggyBankTier> tiers)
    {
        if (string.IsNullOrEmpty(Tier) || !tiers.TryGetEntity(Tier, out var found))
            return;
        TierModel = found;
        Level = CalcLevel(found);
    }

    // Above the maximum it is only filled: full means exactly the maximum.
    private PiggyBankLevel CalcLevel(PiggyBankTier tier) =>
        ChipsPure == tier.MaxChips ? PiggyBankLevel.Maxed
        : ChipsPure >= tier.MinChips ? PiggyBankLevel.Filled
        : PiggyBankLevel.Started;

    private static bool Change<T>(T stored, T value, Action<T> store)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return false;
        store(value);
        return true;
    }

    private decimal ShareOfMaximum(decimal chips) => TierModel is { MaxChips: not 0 } ? chips / TierModel.MaxChips : 0;
}
