namespace Velloran.Core.Model.Rewards;

/// <summary>A one-off achievement, such as a tournament win: promised by its ident alone, or held with its id and date.</summary>
public sealed class SpecialAchievement(string? id, string ident, DateTime creationDate, PokerLocaleModel? locale) : IMobileReward
{
    public SpecialAchievement(string ident) : this(null, ident, default, null)
    {
    }

    public string? Id { get; } = id;
    public string Ident { get; } = ident;
    public DateTime CreationDate { get; } = creationDate;
    public PokerLocaleModel? Locale { get; } = locale;
    public decimal Count => 1;

    public override string ToString() => $"CreationDate: {CreationDate}, Locale: {Locale}, Id: {Id}, Ident: {Ident}, Count: {Count}";
}
