namespace Velloran.Core.Model.Tables;

/// <summary>Who a player is: their id at this table, and their account's id.</summary>
public readonly record struct GameUserDefenition(string Id, string UserId, bool IsMe)
{
    public string Id { get; } = Id.NotEmpty("id");
    public string UserId { get; } = UserId.NotEmpty("userId");
}

/// <summary>A user who sits at the table or holds a seat there.</summary>
public sealed class TableUser(GameUserDefenition definition, uint place, CurrencyData cash, CurrencyData enterCash) : Entity(definition.Id)
{
    public bool IsMe { get; } = definition.IsMe;
    public string UserId { get; } = definition.UserId;
    public uint Place { get; } = place;
    public CurrencyData Cash { get; private set; } = cash;

    /// <summary>The buy-in, or the last rebuy.</summary>
    public CurrencyData EnterCash { get; private set; } = enterCash;

    public DateTime? AwayEndTime { get; private set; }
    public bool Away => AwayEndTime.HasValue;

    public void SetAwayTime(DateTime? awayEndTime) => AwayEndTime = awayEndTime;

    /// <returns>Whether the amount changed.</returns>
    public bool SetCash(CurrencyData cash)
    {
        if (Cash.CompareWithTypeCheck(cash))
            return false;
        Cash = cash;
        return true;
    }

    public void Rebuy(CurrencyData cash)
    {
        SetCash(cash);
        EnterCash = cash;
    }
}
