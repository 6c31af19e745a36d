namespace Velloran.Core.Model.Lobby.ManualSit;

/// <summary>A room as the list of rooms shows it.</summary>
public sealed class ManualSitRoom(string id, int index) : AggregationRoot(id)
{
    public uint PlayersCount { get; private set; }
    public bool IsMeCroupier { get; private set; }

    /// <summary>The room's position in its group.</summary>
    public int Index { get; } = index;

    public void UpdateCount(uint playersCount) => Update(playersCount, IsMeCroupier);

    public void UpdateCroupier(bool isMeCroupier) => Update(PlayersCount, isMeCroupier);

    private void Update(uint playersCount, bool isMeCroupier)
    {
        (PlayersCount, IsMeCroupier) = (playersCount, isMeCroupier);
        AddEvent(new ManualSitRoomUpdateEvent(Id, playersCount, isMeCroupier));
    }
}
