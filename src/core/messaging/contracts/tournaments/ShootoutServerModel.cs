/*
 * Reads a shoot-out and the player's part in it. The keyed values come first, because the hook
 * needs PlayersCount to pick the round plan from which the number of rounds and the prize rates
 * are taken. Bank, qualifying fee and cancelled state are also worked out in the hook.
 */
namespace Velloran.Core.Messaging.Contracts.Tournaments;

/// <summary>A tournament that is played in rounds at sit-and-go tables.</summary>
public sealed class ShootoutServerModel : BaseServerEntity
{
    private const int CanceledState = 3;

    [Key("ident")] public string? Ident { get; set; }
    [Key("date")] public DateTime Date { get; set; }
    [Key("players_count")] public uint PlayersCount { get; set; }
    [Key("max_players")] public uint MaxPlayers { get; set; }
    [Key("max_round_time")] public uint MaxRoundTime { get; set; }
    public CurrencyServerModel? MinBank { get; set; }
    public long BankPerPlayer { get; set; }
    public CurrencyServerModel? QualifyFee { get; set; }
    public uint TotalRounds { get; set; }
    public decimal[]? PrizeRates { get; set; }
    public bool IsCanceled { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // Only the first bank counts. Without one, MinBank stays null and BankPerPlayer 0.
        if (token.Find("banks")?.Members().FirstOrDefault() is { } bank)
        {
            // The member name is the currency: {"chips": {"min": 1000, "player": 50}} gives a
            // MinBank of 1000 chips and 50 per player.
            var amounts = bank.Value as JObject ?? throw WireTokens.Unexpected(bank.Value, JTokenType.Object);
            (MinBank, BankPerPlayer) = (new(bank.Name, amounts.Read<long>("min")), amounts.Read<long>("player"));
        }

        // The fee is the first member of the object; an empty object makes First throw.
        QualifyFee = token.Require("client", "qualify_fee").Members().First().As<CurrencyServerModel>();
        ReadRounds(token.Require("rounds_info").Elements());
        IsCanceled = token.Read<int>("state") == CanceledState;
    }

    // The plans come as [players, plan, players, plan, ...]. The second is the smallest that is ever played.
    private void ReadRounds(JArray plans)
    {
        // Raising the count to the second plan's minimum means that Last finds a match even with
        // no players. The array must therefore hold at least two plans.
        var players = Math.Max(PlayersCount, plans[2].As<uint>());
        // Last relies on plans sorted by rising player count. With [2, A, 10, B, 50, C], 7 players
        // are raised to 10 and get B, while 60 get C.
        var plan = plans.Chunk(2).Last(pair => pair[0].As<uint>() <= players).ElementAtOrDefault(1);
        if (plan.Find("round_tables") is JArray rounds)
            TotalRounds = (uint)rounds.Count;
        // Without rates, a single place takes the whole prize.
        PrizeRates = plan.Read<decimal[]>("prize_rates") ?? [1];
    }
}

/// <summary>How far a player has come in a shoot-out.</summary>
public enum TournamentUserSate { Registered = 1, Player, RoundWinner, Looser, Winner, Refunded }

/// <summary>The player's part in a shoot-out.</summary>
public sealed class UserParticipationServerModel : BaseServerEntity
{
    [Key("tourn")] public string? TournamentId { get; set; }
    [Key("round")] public uint Round { get; set; }
    [Key("state")] public TournamentUserSate State { get; set; }
    [Key("place")] public uint Place { get; set; }
    [Key("award")] public RewardsServerModel? Award { get; set; }
}
