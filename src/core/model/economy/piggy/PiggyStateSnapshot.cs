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
    public decimal ChipsPure { get; internal set; }

    /// <summary>The chips that the player gets, with the server's boost.</summary>
    public decimal ChipsBoosted { get; internal set; }

    public string? Tier { get; }
    public PiggyBankTier? TierModel { get; private set; }
    public bool IsReady => TierModel is not null;

    public PiggyBankLevel Level =>
        ChipsPure == TierModel?.MaxChips
            ? PiggyBankLevel.Maxed
            : ChipsPure >= TierModel?.MinChips ? PiggyBankLevel.Filled : PiggyBankLevel.Started;

    public decimal Percent => ShareOfMaximum(ChipsPure);
    public decimal PercentMin => ShareOfMaximum(TierModel?.MinChips ?? 0);
    public int PriceTier => TierModel?.PriceTier ?? throw new InvalidOperationException($"Piggy bank tier {Tier} is not known");

    internal void SetupTier(IEntityRepository<PiggyBankTier> tiers)
    {
        if (!string.IsNullOrEmpty(Tier) && tiers.TryGetEntity(Tier, out var found))
            TierModel = found;
    }

    private decimal ShareOfMaximum(decimal chips) => TierModel is { MaxChips: not 0 } ? chips / TierModel.MaxChips : 0;
}
