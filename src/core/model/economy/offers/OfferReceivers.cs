namespace Velloran.Core.Model.Economy.Offers;

/// <summary>The players for whom an offer may be bought as a gift.</summary>
public sealed class OfferReceivers(int maxReceivers) : Entity(StandardId)
{
    public int MaxReceivers { get; } = maxReceivers;

    /// <summary>Null when the server sent none.</summary>
    public List<OffersReceiversData>? AvalibaleReceivers { get; set; }
}

/// <summary>A possible receiver, and when they were last sent an offer.</summary>
public readonly struct OffersReceiversData(string userId, DateTime? lastPresentTime)
{
    public string UserId { get; } = userId.NotEmpty();
    public DateTime? LastPresentTime { get; } = lastPresentTime;
}

/// <summary>A gift offer was asked for a player who is not among the available receivers.</summary>
public sealed class TooManyReceiversException(string message) : Exception(message);
