/*
 * Answers the catalogue request by filling the repositories in a fixed order. Offers come first,
 * because variants are then picked from among them; saved avatars follow, and default ones fill
 * the genders still without a model. One state object with the "new" marks passes through these
 * steps and is saved at the end, so an exception on the way skips that save. The empty response
 * only tells the caller that the data is in place.
 */
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Avatars.Mapping;

public sealed partial class AvatarsMapper : IApplicationRequestHandler<AvatarCategoriesRequest, AvatarCategoriesResponse>
{
    public async IKestroTask<AvatarCategoriesResponse> HandleRequest(AvatarCategoriesRequest request, CancellationToken token)
    {
        var reply = await _messageService.SendRequest(new CatalogRequest(), token);
        // A refused request throws here, before any repository is touched.
        reply.ThrowIfNotSuccess();

        var state = _avatarService.GetNewItemsState();
        StoreShopItems(reply, state);
        GroupVariants(state);
        // Marks outlive a load in storage, so ids that no longer have an offer are dropped.
        state.NewItems.RemoveWhere(id => !_shopItems.HasEntity(id));
        foreach (var saved in reply.Avatars.NotNull())
            StoreAvatar([.. saved.Items.Where(_avatarItemsRepo.HasEntity).Select(_avatarItemsRepo.GetEntity)]);
        foreach (var gender in (Gender[])[Gender.Female, Gender.Male])
        {
            // Comes after the saved avatars, so a default never replaces one of them.
            if (!_avatarsRepo.HasEntity(ModelId(gender)))
                StoreAvatar([.. reply.DefaultItemsPerGender[gender].Select(_avatarItemsRepo.GetEntity)], gender);
            UnmarkWorn(_avatarsRepo.GetEntity(ModelId(gender)), state);
        }
        _avatarService.SaveNewItemsState(state);
        return new();
    }

    /// <summary>An item is new from the first load after its creation until it is looked at or grows old.</summary>
    private static bool UpdateNewMark(AvatarServerItem item, AvatarItemsStorageData state, DateTime threshold)
    {
        // Say the threshold is day 10 and the last save was on day 20. An item of day 5 loses its
        // mark, one of day 25 gets it, and one of day 15 keeps what it had, so a mark taken off by
        // a look does not return. No creation date counts as old.
        if (item.CreateDate is not { } created || created < threshold)
            state.NewItems.Remove(item.Id!);
        else if (created > state.UpdateTime)
            state.NewItems.Add(item.Id!);
        return state.NewItems.Contains(item.Id!);
    }

    private void StoreShopItems(CatalogResponse reply, AvatarItemsStorageData state)
    {
        var threshold = _dateProvider.GetCurrentTime() - _configsService.GetConfig<TimeoutsConfig>().NewAvatarItemsTimeout;
        var bought = reply.BoughtItems?.ToHashSet() ?? [];
        foreach (var category in reply.Categories.NotNull())
        {
            foreach (var item in category.Items.NotNull())
            {
                var id = _avatarItemsRepo.GetEntity(item.Id!).Id;
                var price = item.Price == 0 ? CurrencyData.Empty : new(CurrencyDataType.FromCurrencyType(item.CurrencyType), item.Price);
                // A free item counts as owned without being in the list of bought ones.
                var isOwned = item.Price == 0 || bought.Contains(id);
                var isNew = UpdateNewMark(item, state, threshold);
                // The offer's id and its item's id are the same here, which lets
                // GetShopItemByItemId succeed on its first lookup.
                _shopItems.SetEntity(
                    new ShopItem(
                        id, item.Position, price, category.Ident!, id, isOwned, item.Wows ?? 0, item.SellFrom, item.SellTill, isNew));
            }
        }
    }

    /// <summary>A variant keeps its mark for this load, but is not remembered as new.</summary>
    private void GroupVariants(AvatarItemsStorageData state)
    {
        // An item's VariantsCategoryId names a shop category whose offers are the variants. The
        // lookup gives an empty sequence for an unknown category, and keeps the order by position.
        var byCategory = _shopItems.GetAll().OrderBy(offer => offer.Position).ToLookup(offer => offer.CategoryId);
        foreach (var offer in _shopItems.GetAll())
        {
            if (_avatarItemsRepo.GetEntity(offer.ItemId).VariantsCategoryId is not { Length: > 0 } category)
                continue;
            offer.SetVariants([.. byCategory[category].Select(variant => _avatarItemsRepo.GetEntity(variant.ItemId))]);
            state.NewItems.ExceptWith(byCategory[category].Select(variant => variant.Id));
        }
    }

    private void StoreAvatar(List<AvatarItem> items, Gender? knownGender = null)
    {
        // An avatar cannot be built without its body; the gender's default one then takes its place.
        if (items.Find(item => item.Type == AvatarItem.ItemType.Body) is not { } body)
            return;
        // For a saved avatar the body decides the gender, while a default one is stored under the
        // gender it was listed for.
        var gender = knownGender ?? body.Gender;
        _avatarsRepo.SetEntity(new AvatarModel(ModelId(gender), [.. items, .. AvatarsService.GetDefaultAnimations(gender)]));
    }

    private void UnmarkWorn(AvatarModel avatar, AvatarItemsStorageData state)
    {
        foreach (var item in avatar.Items)
        {
            // Remove is true only for a marked item, so other offers are not touched.
            if (state.NewItems.Remove(item.Id) && _shopItems.TryGetEntity(item.Id, out var offer))
                offer.SetIsNew(false);
        }
    }

    /// <summary>
    /// The gender's number is the index, so a user has one model for each gender. The current user
    /// must be known by now.
    /// </summary>
    private string ModelId(Gender gender) => AvatarModel.GenerateIndexedModelId(_myUserProvider.Me!.Id, (uint)gender);
}
