using Velloran.Core.Infrastructure.Domain;

namespace Velloran.Core.Messaging.Contracts.Tournaments;

/// <summary>News of one shoot-out, which stands under the given key.</summary>
public abstract class ShootoutNotificationServerModel(string tournamentKey) : BaseServerData
{
    public IdentIDModel Tourn { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token) =>
        Tourn = new(token.Read<string>(tournamentKey, "id")!, token.Read<string>(tournamentKey, "ident")!);
}

/// <summary>A round is about to start and the player has a seat.</summary>
public sealed class ShootoutRoundStartMessageServerModel() : ShootoutNotificationServerModel("tourn")
{
    [Key("room")] public string? RoomId { get; set; }
    [Key("round")] public uint Round { get; set; }

    /// <summary>With both time-outs added: the moment until which the seat is held.</summary>
    [Key("date_start")] public DateTime StartDate { get; set; }

    public string? BackendId { get; set; }
    public string? TableId { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        base.OnPostGeneratedDeserialize(token);
        if ((token["location"] ?? throw new DataDeserializeException("No value at \"location\"")) is JArray location)
            (BackendId, TableId) = (location[0].As<string>(), location[1].As<string>());

        var timeouts = token.Require("tmt");
        StartDate = StartDate.AddSeconds(timeouts.Read<int>("remind")).AddSeconds(timeouts.Read<int>("kick"));
    }
}

/// <summary>A round ended for the player.</summary>
public sealed class ShootoutRoundEndMessageServerModel() : ShootoutNotificationServerModel("tournament")
{
    [Key("not_played")] public bool NotPlayed { get; set; }
    [Key("user_tournament")] public UserParticipationServerModel? UserParticipationServerModel { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        base.OnPostGeneratedDeserialize(token);
        if (token.Find("extra_reward") is not { } extra)
            return;

        var participation = UserParticipationServerModel ?? throw new DataDeserializeException("An extra reward without a participation");
        participation.Award?.Deserialize(extra);
    }
}

/// <summary>The shoot-out was cancelled and its fee returned.</summary>
public sealed class ShootoutRefundMessageServerModel() : ShootoutNotificationServerModel("tourn")
{
    [Key("refund")] public CurrencySetServerModel[]? Refund { get; set; }
}
