namespace Velloran.Core.Model.Economy.Bank;

/// <summary>One entry of the bank screen: a pack, or a free source such as a rewarded video.</summary>
public sealed class BankItem(string id, CurrencyData titleReward, string overrideId, float priority, bool isPayment, bool donative)
    : Entity(id)
{
    /// <summary>Lower comes first.</summary>
    public float Priority { get; } = priority;

    /// <summary>Its currency decides the tab on which the entry is listed.</summary>
    public CurrencyData TitleReward { get; } = titleReward;

    /// <summary>The kind of view that shows the entry.</summary>
    public string OverrideId { get; } = overrideId;

    public bool IsPayment { get; } = isPayment;
    public bool Donative { get; } = donative;
}
