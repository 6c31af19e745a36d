/*
 * Repairs the player's avatars when the selected one wears something that has expired.
 * `ExecuteInternal` loads the shop, then `FixModels` looks up the female and male models and runs
 * `FixModel` on those it finds. That strips expired items, fills an empty clothes slot through
 * `FindBestClothes`, and stores and saves the model. Failures other than cancellation are recorded
 * as non-critical.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Users;

namespace Velloran.App.Root.Steps.Avatars;

/// <summary>Takes expired items off the player's avatars, and dresses one that is left without clothes in the best that it owns.</summary>
public sealed class ValidateAvatarsCommand(
    IEntityRepository<AvatarModel> avatarsRepo,
    AvatarsService avatarsService,
    IUserProvider userProvider,
    IDateProvider dateProvider,
    AvatarsMapper avatarsMapper,
    CurrencyHelpService currencyHelpService,
    IErrorControlService errorControl) : AsyncCommand
{
    private const string HiddenCategory = "hidden";

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        try
        {
            if (userProvider.Me is { } me && Find(me.Selected3dAvatarId) is { } selected && selected.Items.Any(HasExpired))
            {
                // `FindBestClothes` chooses from the shop's items, so they must be loaded before a
                // model is fixed.
                await avatarsService.LoadShopItems(token);
                await FixModels(me.Id, selected, token);
            }
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            errorControl.RegisterNonCriticalError(error);
        }
    }

    private async IKestroTask FixModels(string userId, AvatarModel selected, CancellationToken token)
    {
        Gender[] genders = [Gender.Female, Gender.Male];
        // `OfType` drops models that were not found. The model of the selected avatar's gender is
        // also copied to the selected id, so that both entries agree. `ToList` starts each fix
        // once; a lazy query would start them again when read a second time below.
        var fixes = genders.Select(gender => Find(AvatarModel.GenerateIndexedModelId(userId, (uint)gender))).OfType<AvatarModel>()
            .Select(model => FixModel(model, model.Gender == selected.Gender ? selected.Id : null, token)).ToList();
        if (fixes.Count == 0)
        {
            // Here the selected avatar itself is fixed, so no copy is needed.
            fixes.Add(FixModel(selected, copyId: null, token));
            errorControl.RegisterNonCriticalError(
                new ItemNotFoundException("Main avatar model has expired items, but no gender models were found"));
        }
        await WaitAll(CancellationStrategy.PartCancel, [.. fixes]);
    }

    private async IKestroTask FixModel(AvatarModel model, string? copyId, CancellationToken token)
    {
        // Collected into a list of its own, because the removal below works on the same model that
        // the query reads.
        var expired = model.Items.Where(HasExpired).ToList();
        if (expired.Count == 0)
            return;

        expired.ForEach(item => avatarsService.RemoveItemFromSlot(item.Slots[0], model, out _, out _));
        if (!model.TryGetItemFromSlot(ItemSlot.Clothes, out _) && FindBestClothes(model.Gender) is { } clothes)
            avatarsService.EquipItem(clothes, model, out _, out _, out _);

        model.ClearEvents();
        avatarsRepo.SetEntity(model);
        if (copyId is not null)
            avatarsRepo.SetEntity(model.Clone(copyId));
        // Only the gender's model is handed to the mapper; the copy goes no further than the
        // repository here.
        await avatarsMapper.SaveAvatar(model, token);
    }

    /// <summary>The dearest owned clothes; among equals the highest grade, then the later in the shop.</summary>
    private AvatarItem? FindBestClothes(Gender gender)
    {
        (AvatarItem? Item, decimal Value) best = default;
        foreach (var offer in avatarsService.GetAllShopItems().Where(IsOwnedAndListed))
        {
            var item = avatarsService.GetAvatarItem(offer.ItemId);
            if (item.Gender != gender || HasExpired(item) || item.Slots is not [ItemSlot.Clothes] || ValueOf(offer.Price) is not { } value)
                continue;
            var winsTie = item.Grade != AvatarItemGradeType.Empty && (best.Item is null || item.Grade >= best.Item.Grade);
            // `best` starts at a value of 0, so a free item can win only by the tie rule, which
            // needs a grade other than `Empty`. Of two offers worth 500 with the same such grade,
            // `>=` lets the later one win.
            if (value > best.Value || value == best.Value && winsTie)
                best = (item, value);
        }
        return best.Item;
    }

    private static bool IsOwnedAndListed(ShopItem offer) =>
        offer.State == ShopItemState.Bought && !offer.CategoryId.Equals(HiddenCategory, StringComparison.InvariantCultureIgnoreCase);

    /// <summary>
    /// A price of zero needs no conversion; one without an equivalent in chips gives null, and the
    /// caller skips the offer.
    /// </summary>
    private decimal? ValueOf(CurrencyData price) =>
        price.Value == 0 ? 0 : currencyHelpService.TryGetChipsEquivalent(price, out var chips) ? chips.Value : null;

    /// <summary>
    /// An item whose time runs out exactly now already counts as expired.
    /// </summary>
    private bool HasExpired(AvatarItem item) => item.ExpireDate <= dateProvider.GetCurrentTime();

    private AvatarModel? Find(string? modelId) => avatarsService.HasAvatar(modelId) ? avatarsRepo.GetEntity(modelId) : null;
}
