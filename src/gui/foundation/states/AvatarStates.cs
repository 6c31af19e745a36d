using Velloran.Core.Model.Avatars;

namespace Velloran.Gui.Foundation.States;

/// <summary>What stands over a seated player: the last action, or the blind.</summary>
public enum AvatarHeaderType { Normal, SmallBlind, BigBlind, PriorityBlind, Call, Check, Fold, Raise, AllIn, Bet, Muck, Ante }

/// <summary>The looks of a seat's header.</summary>
public sealed class AvatarHeaderStateModifier : StateGraphicModifier<AvatarHeaderType>;

/// <summary>What stands under a seated player.</summary>
public enum AvatarFooterType { FullBank, Away, StackOnly }

/// <summary>The looks of a seat's footer.</summary>
public sealed class AvatarFooterStateModifier : StateGraphicModifier<AvatarFooterType>;

/// <summary>The frame of an avatar item, by grade.</summary>
public sealed class AvatarItemGradeStateModifier : StateGraphicModifier<AvatarItemGradeType>;

/// <summary>The look of an avatar item that is worn, by grade.</summary>
public sealed class AvatarItemEquippedStateModifier : StateGraphicModifier<AvatarItemGradeType>;
