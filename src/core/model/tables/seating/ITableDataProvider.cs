using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Tables.Seating;

/// <summary>What seating needs to know of the entered table.</summary>
public interface ITableDataProvider
{
    /// <summary>The local user sits at the table or holds a seat.</summary>
    bool PlayerPlaying { get; }

    bool MeIsWatcher { get; }
    bool MeIsPlayer { get; }
    bool InTournament { get; }
    bool SitIsPossible { get; }

    IEnumerable<uint> GetFreePlaces();

    bool CanSit(uint place);

    TableBuyinData GetBuyinData(CurrencyData? preselectedBuyin = null);
}

/// <summary>The side of the private-tables service that seating sees.</summary>
public interface IPrivateTableLock
{
    /// <summary>Whether the entered table is a private one whose end date has passed.</summary>
    bool CheckIsLocked();
}
