using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Core.Messaging.Contracts.Hands;

/// <summary>A combination of cards. A card is suit * 13 + rank; a rank runs from 0 for a two to 12 for an ace.</summary>
public sealed class HandServerModel : BaseServerData
{
    /// <summary>The ranks that fill the combination's description.</summary>
    [Key("descr")] public int[]? Descr { get; set; }

    [Key("type")] public CombinationType Type { get; set; }
    [Key("probs")] public HandProbsServerModel Probs { get; } = new();
    [Key("cards")] public uint[]? WinningCards { get; set; }

    /// <summary>Ranks, not cards.</summary>
    [Key("kickers")] public uint[]? Kickers { get; set; }
}

/// <summary>A hand's equity.</summary>
public sealed class HandProbsServerModel : BaseServerData
{
    [Key("odds")] public float? Odds { get; set; }
}
