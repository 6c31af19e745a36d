using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Tables.Commands;

/// <summary>Currency flies from one user to another; at once, when the local user sent it.</summary>
public sealed class SendCurrencyCommand(MobileUser firstUser, MobileUser secondUser, CurrencyData amount) : Command<SendCurrencyCommand>
{
    public MobileUser FromUser { get; } = firstUser.NotNull();
    public MobileUser ToUser { get; } = secondUser.NotNull();
    public CurrencyData Amount { get; } = amount;

    protected override bool JumpsQueue => FromUser.IsMe;
}

/// <summary>A gift flies from one user to another; at once, when the local user sent it.</summary>
public sealed class SendGiftCommand(MobileUser firstUser, MobileUser secondUser, ActiveGift gift) : Command<SendGiftCommand>
{
    public ActiveGift Gift { get; } = gift.NotNull();
    public MobileUser FromUser { get; } = firstUser.NotNull();
    public MobileUser ToUser { get; } = secondUser.NotNull();

    protected override bool JumpsQueue => FromUser.IsMe;
}

/// <summary>A tip flies to the dealer; at once, when the local user gave it.</summary>
public sealed class TipsGivenCommand(CurrencyData amount, MobileUser fromUser, ActiveGift? gift, TipsGivenCommand.HintType? type)
    : Command<TipsGivenCommand>
{
    public ActiveGift? Gift { get; } = gift;
    public CurrencyData Amount { get; } = amount;
    public MobileUser FromUser { get; } = fromUser.NotNull();
    public HintType? TipsTypeData { get; } = type;

    protected override bool JumpsQueue => FromUser.IsMe;

    /// <summary>Which of the dealer's replies the server chose.</summary>
    public readonly record struct HintType(int Type, int Index);
}
