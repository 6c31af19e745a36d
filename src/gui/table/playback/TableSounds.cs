/*
 * Holds the clips of the seats and chooses among them by the size of a win, by the kind of move or
 * at random. Both size limits are multiples of the big blind, so they scale with the stakes.
 */
using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Gui.Table.Playback;

/// <summary>The sounds of the seats, and the sizes from which they sound big.</summary>
internal sealed record TableSounds
{
    /// <summary>A raise to at least this many big blinds sounds big.</summary>
    public required decimal BigBetRaiseMultiplier { get; init; }

    /// <summary>A win of more than this many big blinds sounds big.</summary>
    public required decimal BigWinMultiplier { get; init; }

    public required AudioClip AllIn { get; init; }
    public required AudioClip Raise { get; init; }
    public required AudioClip RaiseBig { get; init; }
    public required AudioClip Call { get; init; }
    public required AudioClip Check { get; init; }
    public required AudioClip Fold { get; init; }
    public required AudioClip MyMove { get; init; }
    public required AudioClip[] FlipCard { get; init; }
    public required AudioClip[] ShuffleCard { get; init; }
    public required AudioClip ChipsToPot { get; init; }
    public required AudioClip ChipsToUser { get; init; }
    public required AudioClip MyWin { get; init; }
    public required AudioClip MyWinBig { get; init; }
    public required AudioClip Sit { get; init; }
    public required AudioClip SitOut { get; init; }
    public required AudioClip TableLeave { get; init; }

    /// <summary>
    /// Needs at least one take, since an empty array has no element to return.
    /// </summary>
    public static AudioClip AnyOf(AudioClip[] takes) => takes[SharedRandom.Range(0, takes.Length)];

    /// <summary>
    /// With a multiplier of 10 and a big blind of 2, a win of 20 still gives MyWin and 21 gives
    /// MyWinBig.
    /// </summary>
    public AudioClip OfMyWin(decimal amount, decimal bigBlind) => amount > bigBlind * BigWinMultiplier ? MyWinBig : MyWin;

    /// <summary>
    /// Yields up to two clips, lazily: an all-in raise gives AllIn first, then Raise or RaiseBig.
    /// </summary>
    public IEnumerable<AudioClip> OfMove(AbstractMove move, decimal bigBlind)
    {
        if (move is BettingMove { IsAllIn: true })
            yield return AllIn;

        // A bet type not listed here, such as PriorityBlind, falls to null and adds no clip.
        var clip = move switch
        {
            FoldMove => Fold,
            CheckMove => Check,
            BettingMove { BetType: BetType.Call or BetType.SmallBlind or BetType.BigBlind or BetType.Ante } => Call,
            BettingMove { BetType: BetType.Opening or BetType.Raise } bet =>
                bet.CurrentBet.Value < BigBetRaiseMultiplier * bigBlind ? Raise : RaiseBig,
            _ => null,
        };
        if (clip is not null)
            yield return clip;
    }
}
