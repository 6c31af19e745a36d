/*
 * Turns a move into a header type, and a header type into the localization key of its label. Both
 * steps are stateless lookups, and AvatarHeaderPresenter uses the second.
 */
using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Gui.Table.Seats;

/// <summary>What stands over a seat after each move.</summary>
public static class AvatarHeaders
{
    /// <summary>
    /// The first matching arm wins, so IsAllIn must stand before the bet types: a raise with the
    /// whole stack reads as AllIn, not Raise. Null matches no type pattern and gives Normal, as
    /// does a choice to open the cards.
    /// </summary>
    public static AvatarHeaderType Of(AbstractMove? move) => move switch
    {
        FoldMove => AvatarHeaderType.Fold,
        CheckMove => AvatarHeaderType.Check,
        OpenCardsChoiceMove { Open: false } => AvatarHeaderType.Muck,
        BettingMove { IsAllIn: true } => AvatarHeaderType.AllIn,
        BettingMove { BetType: BetType.Opening } => AvatarHeaderType.Bet,
        BettingMove { BetType: BetType.Raise } => AvatarHeaderType.Raise,
        BettingMove { BetType: BetType.Call } => AvatarHeaderType.Call,
        BettingMove { BetType: BetType.SmallBlind } => AvatarHeaderType.SmallBlind,
        BettingMove { BetType: BetType.BigBlind } => AvatarHeaderType.BigBlind,
        BettingMove { BetType: BetType.PriorityBlind } => AvatarHeaderType.PriorityBlind,
        BettingMove { BetType: BetType.Ante } => AvatarHeaderType.Ante,
        _ => AvatarHeaderType.Normal,
    };

    /// <summary>
    /// Normal and any type not listed give an empty string, never null, which the header presenter
    /// takes as no label.
    /// </summary>
    public static string GetLocalizationKey(AvatarHeaderType header) => header switch
    {
        AvatarHeaderType.SmallBlind => "game_moveShortName_blind_small",
        AvatarHeaderType.BigBlind => "game_moveShortName_blind_big",
        AvatarHeaderType.PriorityBlind => "game_moveShortName_blindForce",
        AvatarHeaderType.Call => "game_moveShortName_call",
        AvatarHeaderType.Check => "game_moveShortName_check",
        AvatarHeaderType.Fold => "game_moveShortName_fold",
        AvatarHeaderType.Raise => "game_moveShortName_raise",
        AvatarHeaderType.AllIn => "game_moveShortName_allin",
        AvatarHeaderType.Bet => "game_moveShortName_bet",
        AvatarHeaderType.Muck => "game_moveShortName_muck",
        AvatarHeaderType.Ante => "game_moveName_ante",
        _ => "",
    };
}
