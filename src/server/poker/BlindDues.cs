namespace Velloran.Server.Poker;

/// <summary>Where a player who can be dealt in stands with the blinds.</summary>
internal enum BlindDues
{
    /// <summary>Owes nothing.</summary>
    Even,

    /// <summary>Owes nothing, having posted a big blind in the last hand to be dealt in.</summary>
    JustPosted,

    /// <summary>Has just sat down: owes a big blind, which a new game asks nobody for.</summary>
    Newcomer,

    /// <summary>Sat out while a blind passed them: owes a big blind, in a new game too.</summary>
    Missed,
}
