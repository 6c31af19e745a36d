using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Core.Model.Tables.Commands;

/// <summary>Deals a hand. A second one behind a first that still waits means that the screen is a whole hand late.</summary>
public sealed class StartSessionCommand(PokerSession session) : Command<StartSessionCommand>, IPlaceRelatedCommand
{
    public PokerSession Session { get; } = session.NotNull();

    public bool IsAffectPlace(uint place) => Session.Participant.Any(player => player.Place == place);

    protected override bool FlushesQueue(IEnumerable<Command> waiting) => waiting.Any(command => command is StartSessionCommand);
}

/// <summary>Starts a round and deals its cards. The hand and the odds are the local player's.</summary>
public sealed class StartRoundCommand(Round round, HandInfo? handInfo, float? ods, bool needMyPlayerUpdate) : Command<StartRoundCommand>
{
    public bool NeedMyPlayerUpdate { get; } = needMyPlayerUpdate;
    public float? Ods { get; } = ods;
    public Round Round { get; } = round;
    public HandInfo? HandInfo { get; } = handInfo;
}

/// <summary>Gives a player the turn.</summary>
public sealed class StartMoveCommand(string playerId, StartMoveData data, uint place) : SinglePlaceCommand<StartMoveCommand>(place)
{
    public string PlayerId { get; } = playerId.NotEmpty();
    public StartMoveData Data { get; } = data;
}

/// <summary>Shows a player's move.</summary>
public sealed class CompleteMoveCommand(string playerId, AbstractMove move, CurrencyData newCash, bool leftFromSession, uint place)
    : SinglePlaceCommand<CompleteMoveCommand>(place)
{
    public string PlayerId { get; } = playerId.NotEmpty();
    public bool LeftFromSession { get; } = leftFromSession;
    public AbstractMove Move { get; } = move.NotNull();
    public CurrencyData NewCash { get; } = newCash;
}

/// <summary>Turns a player's cards over.</summary>
public sealed class ShowPlaceCardsCommand(string playerId, CardsHand hand, uint place) : SinglePlaceCommand<ShowPlaceCardsCommand>(place)
{
    public string PlayerId { get; } = playerId.NotEmpty();
    public CardsHand Hand { get; } = hand;
}

/// <summary>Shows the local player's chance to win.</summary>
public sealed class UpdateHandEquityCommand(float? chance, uint place) : SinglePlaceCommand<UpdateHandEquityCommand>(place)
{
    public float? Chance { get; } = chance;
}

/// <summary>Gathers the bets into the pots, and returns what nobody matched.</summary>
public sealed class EndRoundCommand(IEnumerable<PotInfo> pots, ReturnPotData? returnData) : Command<EndRoundCommand>, IPlaceRelatedCommand
{
    public ReturnPotData? ReturnData { get; } = returnData;
    public IEnumerable<PotInfo> Pots { get; } = pots;

    public bool IsAffectPlace(uint place) => ReturnData?.Place == place;
}

/// <summary>Pays the winners. With <c>forceSyncBlock</c> no seat may change until that is done.</summary>
public sealed class CompleteSessionCommand(SessionPlayResult result, IEnumerable<uint> affectedPlaces, bool forceSyncBlock)
    : Command<CompleteSessionCommand>, IPlaceRelatedCommand
{
    private readonly HashSet<uint> _affectedPlaces = [.. affectedPlaces.NotNull()];

    public SessionPlayResult Result { get; } = result;

    public bool IsAffectPlace(uint place) => forceSyncBlock || _affectedPlaces.Contains(place);
}
