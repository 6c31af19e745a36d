using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments.Rounds;

/// <summary>Tells how many players have entered so far.</summary>
public interface IQualifyingRoundDataProvider
{
    uint GetPlayersCount(string qualifiersId);
}

/// <summary>A round whose rules follow the number of players, and so are looked up anew on every read.</summary>
public sealed class QualifyingRound(
    string tournamentId, IQualifyingRoundDataProvider dataProvider, IReadonlyGradedData<uint, IRound> playersGradedData) : IRound
{
    private readonly string _tournamentId = tournamentId.NotEmpty(nameof(_tournamentId));
    private readonly IQualifyingRoundDataProvider _dataProvider = dataProvider.NotNull();
    private readonly IReadonlyGradedData<uint, IRound> _playersGradedData = playersGradedData.NotNull();

    public IReadOnlyDictionary<uint, IEnumerable<IMobileReward>> PlaceToRewards => Rules.PlaceToRewards;
    public uint MinStartPlayers => Rules.MinStartPlayers;
    public bool SingleElimination => Rules.SingleElimination;
    public bool BuyInPossible => Rules.BuyInPossible;
    public CurrencyData BuyIn => Rules.BuyIn;
    public string Location => Rules.Location;

    private IRound Rules => _playersGradedData.GetGrade(_dataProvider.GetPlayersCount(_tournamentId));

    /// <summary>Any grade counts, because the number of players may have moved on since the player sat down.</summary>
    public bool IsRoundLocation(string location) => _playersGradedData.Values.Any(round => round.IsRoundLocation(location));
}
