/*
 * Carries purchases and avatar saves to the server and writes the outcome back to the entities.
 * Each of the two message handlers opens a transaction on its entity, awaits the request inside it
 * and marks success or failure before the transaction is disposed. Pushes about granted items
 * arrive separately and may overtake the answer to a purchase, so the purchase handler looks at
 * the item's state again before it marks a failure.
 */
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Avatars.Mapping;

/// <summary>Loads the avatar shop and the player's saved avatars, buys items and saves an edited avatar.</summary>
public sealed partial class AvatarsMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IEntityRepository<ShopItem> shopItems,
    IEntityRepository<AvatarSetTransaction> transactionRepo,
    IEntityRepository<AvatarModel> avatarsRepo,
    IEntityRepository<AvatarItem> avatarItemsRepo,
    IUserProvider myUserProvider,
    AvatarsService avatarService,
    IDateProvider dateProvider,
    IConfigsService configsService,
    IErrorControlService errorControl) : Mapper(messagesBus, messageService),
    IConnectionMessageHandler<UserAvatarItemsUpdate>, IApplicationMessageAsyncHandler<ShopItemBuyRequested>,
    IApplicationMessageAsyncHandler<SetAvatarRequested>
{
    /// <summary>
    /// Counted as success when buying, since the player has the item either way.
    /// </summary>
    private const string AlreadyOwnedError = "avatar.buy.already";

    // One entry for each name, so the server gets 128 twice.
    private static readonly string[] AllSlots = [.. Enum.GetValues<ItemSlot>().Select(slot => $"{slot:D}")];

    private readonly IEntityRepository<ShopItem> _shopItems = shopItems.NotNull();
    private readonly IEntityRepository<AvatarSetTransaction> _transactionRepo = transactionRepo.NotNull();
    private readonly IEntityRepository<AvatarModel> _avatarsRepo = avatarsRepo.NotNull();
    private readonly IEntityRepository<AvatarItem> _avatarItemsRepo = avatarItemsRepo.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly AvatarsService _avatarService = avatarService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    public void HandleMessage(UserAvatarItemsUpdate message)
    {
        // A push without added items is allowed, and ids that have no offer in the repository are
        // skipped.
        foreach (var id in (message.Added ?? []).Where(_shopItems.HasEntity))
        {
            using (StartTransaction(_shopItems, id, out var item))
                item.SetOwned();
        }
    }

    public async KestroTask HandleApplicationMessage(ShopItemBuyRequested message)
    {
        // Stays open across the request until the method ends, so the item's final state is set
        // within it.
        using var transaction = StartTransaction(_shopItems, message.ItemId, out var item);
        // Remains false if the request throws, so the finally block also handles a lost request.
        var isSold = false;
        try
        {
            isSold = (await _messageService.SendRequest(new AvatarBuyRequest(item.Id))).Error is null or AlreadyOwnedError;
        }
        catch (MessageTransferException error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
        finally
        {
            // The push that grants the item may have come first.
            if (!isSold && item.State == ShopItemState.Buying)
                item.FailBuy();
        }

        if (!isSold)
            return;
        // Reached only after a success, so a refused or lost purchase adds no points.
        _myUserProvider.Me!.WowPoints += item.Wows;
        item.CompleteBuy();
    }

    public async KestroTask HandleApplicationMessage(SetAvatarRequested message)
    {
        using var transaction = StartTransaction(_transactionRepo, message.TransactionId, out var save);
        // A transfer error ends here: whoever asked for the save learns the result from the
        // transaction, not from an exception. SaveAvatar itself lets the error through to those
        // who call it directly.
        try
        {
            // No token is passed on, so a save that has begun is not cancelled from here.
            await SaveAvatar(message.Model, CancellationToken.None);
            save.ConfirmSet();
        }
        catch (MessageTransferException error)
        {
            _errorControl.RegisterNonCriticalError(error);
            save.FailSet();
        }
    }

    /// <exception cref="MessageTransferException">The save was refused or lost.</exception>
    public async IKestroTask SaveAvatar(AvatarModel model, CancellationToken token)
    {
        // The body's id is sent on its own besides the list of items, so the model must have a
        // body.
        var request = new SetAvatarRequest(model.BodyAvatarItem.Id, AllSlots, model.Items.Select(item => item.Id));
        (await _messageService.SendRequest(request, token)).ThrowIfNotSuccess();
    }
}
