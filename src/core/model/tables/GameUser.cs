namespace Velloran.Core.Model.Tables;

/// <summary>A participant as the server last reported them. Unlike a <see cref="TableUser"/> it does not wait for the animation.</summary>
public sealed class GameUser(string gameId, string userId, bool isMe, CurrencyData cash, uint place, bool onTable) : Entity(gameId)
{
    public string UserId { get; } = userId.NotEmpty();
    public bool IsMe { get; } = isMe;
    public CurrencyData Cash { get; set; } = cash;
    public uint Place { get; set; } = place;
    public bool OnTable { get; set; } = onTable;
}
