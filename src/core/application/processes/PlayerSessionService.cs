using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Core.Application.Processes;

/// <summary>Runs for as long as the own player takes part in a hand.</summary>
public class PlayerSessionService : ProcessService<SessionStarted, SessionEnded, PokerSession>
{
    public PlayerSessionService(IApplicationMessagesBus bus)
        : base(bus) => Subscribe<TableMyUserStandEvent>(_ => StopIfRunning());

    protected override PokerSession ConstructModel(SessionStarted startEvent) => startEvent.Session;

    protected override bool CanStart(PokerSession? model, SessionStarted startEvent) => model?.MyPlayer is not null;
}
