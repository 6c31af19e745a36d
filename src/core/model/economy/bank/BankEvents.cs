namespace Velloran.Core.Model.Economy.Bank;

/// <summary>The bank's list changed; it is cleared when all packs were taken out.</summary>
public sealed class BankBecomeDirty(bool isCleared) : ModelEvent(PokerLogTags.EventBank)
{
    [NotLogged]
    public bool IsCleared { get; } = isCleared;
}

/// <summary>A service changed one of the bank's free entries.</summary>
public sealed class BankItemsUpdated() : ModelEvent(PokerLogTags.EventBank);
