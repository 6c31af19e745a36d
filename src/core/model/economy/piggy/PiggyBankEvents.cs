namespace Velloran.Core.Model.Economy.Piggy;

/// <summary>The piggy bank entered another state.</summary>
public sealed class PiggyBankStateChanged(PiggyBankState state) : ModelEvent(PokerLogTags.PiggyBank)
{
    [Logged("_state")]
    public PiggyBankState State { get; } = state;
}

/// <summary>The piggy bank crossed its minimum or its maximum, or was replaced by the next one.</summary>
public sealed class PiggyBankLevelChanged(PiggyBankLevel oldLevel, PiggyBankLevel newLevel) : ModelEvent(PokerLogTags.PiggyBank)
{
    [NotLogged]
    public PiggyBankLevel OldLevel { get; } = oldLevel;

    public PiggyBankLevel Newlevel { get; } = newLevel;
}

/// <summary>The chips that the piggy bank would give changed.</summary>
public sealed class PiggyBankChipsChanged(decimal currentChips) : ModelEvent(PokerLogTags.PiggyBank)
{
    [Logged("_currentChips")]
    public decimal CurrentChips { get; } = currentChips;
}

/// <summary>Asks to buy the piggy-bank payment item at this position.</summary>
public sealed class PiggyBankBuyRequested(int priceTier) : ModelEvent(PokerLogTags.PiggyBank)
{
    public int PriceTier { get; } = priceTier;
}

/// <summary>The server confirmed the purchase.</summary>
public sealed class PiggyBankBuyedSuccessfully() : ModelEvent(PokerLogTags.PiggyBank);

/// <summary>The bought piggy bank gives way to the next one.</summary>
public sealed class PiggyBankApplying(
    PiggyBankLevel levelFrom,
    PiggyBankLevel levelNext,
    decimal fromChips,
    decimal toChips,
    decimal fromPercent,
    decimal toPercent,
    string ntfId)
    : ModelEvent(PokerLogTags.PiggyBank)
{
    public PiggyBankLevel LevelFrom { get; } = levelFrom;
    public PiggyBankLevel LevelNext { get; } = levelNext;
    public decimal FromChips { get; } = fromChips;
    [NotLogged] public decimal ToChips { get; } = toChips;
    [NotLogged] public decimal FromPercent { get; } = fromPercent;
    [NotLogged] public decimal ToPercent { get; } = toPercent;
    [NotLogged] public string ApplyingNtfId { get; } = ntfId;
}

/// <summary>The tiers have been loaded.</summary>
public sealed class PiggyBankConfigReady() : ModelEvent(PokerLogTags.PiggyBank);
