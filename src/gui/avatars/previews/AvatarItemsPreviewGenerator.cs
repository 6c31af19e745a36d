/*
 * Makes and caches pictures of avatar items, or of an avatar with a slot emptied. Each request
 * becomes a PreviewQueueData key for the queue in _provider, which is given
 * GeneratePreviewInternal to open the preview scene when needed, and GenerateBodyPreview then
 * dresses, poses and pictures a body there. Requests that name an item first load the bundles it
 * lacks. The scene stays open between pictures until Clear drops them and closes it.
 */
using Velloran.Core.Infrastructure.Providers;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Foundation.Scenes;

namespace Velloran.Gui.Avatars.Previews;

/// <summary>Renders the shop's pictures one at a time in a scene of their own, and keeps them until they are cleared.</summary>
public sealed class AvatarItemsPreviewGenerator : IClearable
{
    public const string SceneName = "PreviewGeneratorScene";

    private static readonly AvatarItem FakeBody =
        new("fake_body", "fake_body", "fake_body", [ItemSlot.Body], AvatarItem.ItemType.Body, Gender.None);

    private readonly string _previewSceneId;
    private readonly AvatarResourcesProvider _avatarResourcesProvider;
    private readonly ScenesService _scenesService;
    private readonly QueueResourceProvider<PreviewQueueData, Sprite> _provider;
    private SceneData? _previewScene;

    public AvatarItemsPreviewGenerator(string previewSceneId, AvatarResourcesProvider avatarResourcesProvider, ScenesService scenesService)
    {
        _previewSceneId = previewSceneId.NotEmpty(nameof(_previewSceneId));
        (_avatarResourcesProvider, _scenesService) = (avatarResourcesProvider.NotNull(), scenesService.NotNull());
        _provider = new(GeneratePreviewInternal, keepFailedResult: true);
    }

    /// <summary>
    /// Looked up anew at each use, so a scene that was closed or unloaded meanwhile reads as null
    /// and the next picture loads it again.
    /// </summary>
    private PreviewDataProvider? Studio =>
        _previewScene is { SceneState: SceneData.State.Opened, Scene.IsLoaded: true } scene ? scene.GetPresenter<PreviewDataProvider>() : null;

    /// <summary>The item on a mannequin.</summary>
    public KestroTask<Sprite> GenerateItemPreview(AvatarItem item, AvatarItem? variant, PreviewType type, CancellationToken token)
    {
        // OfType drops a null variant, so the mannequin is given two items or three.
        var mannequin = new AvatarModel("fake_model", new[] { FakeBody, item.NotNull(), variant }.OfType<AvatarItem>());
        return GenerateItemPreviewInternal(new(item, variant, mannequin, type, null, null), token);
    }

    /// <summary>The item on a copy of the avatar.</summary>
    public KestroTask<Sprite> GenerateAvatarItemPreview(
        AvatarModel avatar, AvatarItem item, AvatarItem? variant, PreviewType type, ItemSlot[] blockedSlots, CancellationToken token) =>
        GenerateItemPreviewInternal(
            new(Avatar: avatar.NotNull(), Item: item.NotNull(), VariantItem: variant, Type: type, ReplaceSlot: null,
                BlockedSlots: blockedSlots.NotNull()),
            token);

    /// <summary>The avatar with nothing in the slot.</summary>
    public KestroTask<Sprite> GenerateAvatarItemPreview(
        AvatarModel avatar, PreviewType type, ItemSlot slot, ItemSlot[] blockedSlots, CancellationToken token) =>
        _provider.GetResourceAsync(new(null, null, avatar.NotNull(), type, slot, blockedSlots.NotNull()), token);

    public void ClearAvatarItems()
    {
        _provider.Clear();
        Studio?.Clear();
    }

    /// <summary>Also drops the pictures of empty slots, which may show the variant.</summary>
    public void ClearPreviewsForItemVariantCategory(string category)
    {
        // The keys go into a separate list first, so that removing pictures does not disturb the
        // walk over them.
        List<PreviewQueueData> keys = [];
        _provider.GetAvailableKeys(keys);
        foreach (var key in keys.Where(key => key.Item is null || key.Item.VariantsCategoryId == category))
            _provider.RemoveResource(key);
    }

    public void Clear()
    {
        // The studio has to be cleared while the scene is still open, as Studio is null
        // afterwards. The close itself is not awaited.
        ClearAvatarItems();
        if (Studio is not null)
            _previewScene!.TryClose().RethrowError(ignoreCancel: true);
        _previewScene = null;
    }

    private async KestroTask<Sprite> GenerateItemPreviewInternal(PreviewQueueData key, CancellationToken token)
    {
        // An item and a variant with the same resource need one pass, hence Distinct. The load
        // ignores the caller's token, so giving up does not break it off halfway; the token counts
        // only from the queue on.
        foreach (var resource in new[] { key.Item, key.VariantItem }.OfType<AvatarItem>().Select(item => item.ResourceIdent).Distinct())
        {
            if (_avatarResourcesProvider.NeedLoadBundles(resource, out var bundles))
                await _avatarResourcesProvider.LoadBundles(bundles, CancellationToken.None);
        }
        return await _provider.GetResourceAsync(key, token);
    }

    private async KestroTask<Sprite> GeneratePreviewInternal(PreviewQueueData key, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        // The load takes no token, hence a check on either side of it. A request cancelled
        // meanwhile still leaves the scene in _previewScene for the next one.
        if (Studio is null)
            _previewScene = await _scenesService.LoadScene(_previewSceneId, unloadOther: false);
        token.ThrowIfCancellationRequested();
        return await GenerateBodyPreview(key, Studio!, token);
    }

    private static async KestroTask<Sprite> GenerateBodyPreview(PreviewQueueData key, PreviewDataProvider studio, CancellationToken token)
    {
        // The slots are emptied on a clone, because the key's avatar can be the caller's own
        // model.
        var model = key.Avatar.Clone("n/a");
        // Emptying comes before dressing, so an item whose own slot is blocked is still put on.
        foreach (var slot in (key.BlockedSlots ?? []).Append(key.ReplaceSlot ?? ItemSlot.None))
            model.RemoveItemFromSlot(slot);
        foreach (var item in new[] { key.Item, key.VariantItem }.OfType<AvatarItem>())
            model.AddOrReplaceItem(item);

        var presenter = studio.GetBodyPresenter(key.Type);
        studio.Init();
        try
        {
            var body = await presenter.CreateAvatar(model);
            token.ThrowIfCancellationRequested();
            body.SamplePreview(key.Type);
            return (await studio.SetUpGenerator(key.Type, token)).GeneratePreview();
        }
        finally
        {
            // Clear does not wait for a picture under way, so the presenter can be gone after an
            // await. Otherwise the spot is emptied after success, failure and cancellation alike,
            // once the picture has been taken.
            if (presenter.IsAlive)
            {
                presenter.Clear();
                studio.Uninit();
            }
        }
    }
}
