/*
 * Maps gift prototypes and received gifts from the server's contracts to the model, with the
 * current time passed in to decide what is new.
 */
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Gifts.Mapping;

/// <summary>Turns the server's gifts into the model's.</summary>
public static class GiftServerModelExtensions
{
    /// <summary>
    /// The limit is inclusive: a gift created exactly 7 days ago is still new, and one a second
    /// older is not.
    /// </summary>
    private static readonly TimeSpan NewDelay = TimeSpan.FromDays(7);

    public static GiftProto ToGiftProto(this GiftPrototypeServerModel model, DateTime now) => new(
        new IdentIDModel(model.Id!, model.Ident!),
        TimeSpan.FromSeconds(model.Duration),
        model.DataServer.IsBuff,
        isVip: model.Flag == GiftFlag.Vip,
        new GiftPrice(CurrencyDataType.FromCurrencyType(model.Currency), model.BasePrice, model.Price),
        isNew: now - model.CreateDate <= NewDelay,
        model.DataServer.Prefab ?? "");

    /// <summary>
    /// A giver without an id becomes null. Anonymous gifts count as public in visibility and are
    /// told apart only by fromAnonymous, which is set independently of the giver.
    /// </summary>
    public static ActiveGift ToActiveGift(this GiftServerModel model, string receiverId, DateTime now) => new(
        model.Id!,
        model.Proto.ToGiftProto(now),
        new TimePeriod(model.Date, model.ExpireDate),
        model.Type == GiftAccessType.Private ? ActiveGiftVisibility.Private : ActiveGiftVisibility.Public,
        model.Giver is { Id: { Length: > 0 } id } giver ? new GiftGiver(id, giver.Name, (Gender)giver.Sex, giver.Ident) : null,
        model.Message,
        (uint)model.Count,
        receiverId,
        fromAnonymous: model.Type == GiftAccessType.Anonymous);
}
