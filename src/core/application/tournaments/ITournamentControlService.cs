using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Tournaments;

/// <summary>One tournament, kept up to date, and what the player can do in it.</summary>
public interface ITournamentControlService : IClearable
{
    event EventHandler<TournamentControlArgs>? OnDestroyed;
    event EventHandler<TournamentControlArgs>? OnModelUpdated;

    TopUserTournament Model { get; }

    /// <summary>Whether the player's standing refreshes by itself.</summary>
    bool UpdateAllowed { get; }

    bool Destroyed { get; }

    void Destroy();
    void AllowUpdate(bool state);
    IKestroTask<TopUserTournament> Update(CancellationToken token);
    IKestroTask<TournamentRegistrationResult> Register(TournamentBuyInVariant variant);
    void SetLeader(MobileUser user);
}

/// <summary>Names the tournament that changed.</summary>
public sealed class TournamentControlArgs(TopUserTournament tournament) : EventArgs
{
    public TopUserTournament Tournament { get; } = tournament.NotNull();
}

public static class TournamentControlServiceExtensions
{
    /// <summary>
    /// Refreshes the player's standing and the bank once. A refresh that the server fails leaves the model as it was: the next
    /// one, or the next answer, brings it up to date.
    /// </summary>
    public static async IKestroTask RefreshQuietly(this ITournamentControlService service, CancellationToken token)
    {
        try
        {
            await service.Update(token);
        }
        catch (TournamentUpdateException)
        {
        }
    }
}
