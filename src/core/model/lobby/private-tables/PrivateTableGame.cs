namespace Velloran.Core.Model.Lobby.PrivateTables;

/// <summary>The private table at which the player is, if any.</summary>
public sealed class PrivateTableGame() : AggregationRoot("n/a")
{
    private bool _notified;

    /// <summary>The player came from their own slot, and gets the invite link on arrival.</summary>
    public bool IsLinkCopyRequested { get; private set; }

    public string? Token { get; private set; }
    public string? TableId { get; private set; }
    public DateTime? EndDate { get; private set; }
    public string? CreatorId { get; private set; }
    public bool IsExisted => TableId is not null;

    public void Setup(string? tableId, string? token, DateTime? endDate, string? creatorId) =>
        (TableId, Token, EndDate, CreatorId) = (tableId, token, endDate, creatorId);

    public void Reset()
    {
        _notified = IsLinkCopyRequested = false;
        Setup(tableId: null, token: null, endDate: null, creatorId: null);
    }

    /// <summary>Announces, once for each table, that its time is up.</summary>
    public void NotifyTimeout()
    {
        if (!_notified)
            AddEvent(new PrivateTableGameCloseSoon());
        _notified = true;
    }

    public void UpdateEndDate(DateTime date) => EndDate = date;

    public void RequestLinkCopy() => IsLinkCopyRequested = true;
}
