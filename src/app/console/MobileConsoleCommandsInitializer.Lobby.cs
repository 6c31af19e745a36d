/*
 * Registers the console commands for lobby banners and items, the stored launch record, popups and
 * the account merge dialogs. Banner and item commands fetch a model from its repository and change
 * it; those that remove lobby items also commit, which the banner queue commands do not. The
 * launch commands read one stored record, replace one of its two values and save it whole. The
 * popup commands mostly open a dialog with test content.
 */
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Users;
using Velloran.Framework.Utils;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Resources;
using Velloran.Gui.Foundation.Popups;
using Velloran.Social.Core;
using static Velloran.Gui.Foundation.Popups.PopupSettings;

namespace Velloran.App.Console;

public sealed partial class MobileConsoleCommandsInitializer
{
    private void AddLobbyCommands()
    {
        // Each banner gets a fresh GUID as its id, so the same fallback can be added many times
        // and each copy can be removed by itself.
        Add("lobby.add_banner", (string fallbackId, int prior, bool isOnlyThisShow = false) =>
            LobbyTop().AddBanner(new RotatingBanner(Guid.NewGuid().ToString(), Unsigned(prior, nameof(prior)), fallbackId.NotEmpty(),
                isOnlyThisShow, "n/a")));
        Add("lobby.remove_current", () =>
        {
            var queue = LobbyTop();
            // An empty lobby top is reported as an error, since there is no id to remove.
            var current = queue.Current ?? throw new InvalidOperationException("The lobby shows no banner now.");
            queue.RemoveBanner(current.Id, DateTime.Now);
        });
        Add("lobby.launch_count", (int launchCount) =>
        {
            // Only the count changes: the stored time of the last launch is carried over, and the
            // present time is used when nothing is stored yet.
            var record = StoredLaunch();
            SaveLaunch(new LobbyLaunchConfig(Unsigned(launchCount, nameof(launchCount)),
                record?.LastLaunchTimestamp ?? new DateTimeOffset(Now).ToUnixTimeSeconds()));
        }, "Set lobby launch count");
        // The mirror of the command above: it keeps the stored count, or 0, and moves the time.
        // The days are added to now, so -3 stores a launch three days ago.
        Add("lobby.launch_last_days", (int launchLastDays) => SaveLaunch(
                new LobbyLaunchConfig(StoredLaunch()?.LaunchCount ?? 0, new DateTimeOffset(Now.AddDays(launchLastDays)).ToUnixTimeSeconds())),
            "Set lobby not launch days count");
        Add("lobby.remove_lobby_item", (int x) =>
        {
            var elements = Get<ISingletonRepository<LobbyElementsCollection>>().GetData();
            // Items count from 0, so with three of them 0 to 2 are valid. The check comes first so
            // that the error names the item count and nothing is changed.
            if (x < 0 || x >= elements.Elements.Count)
                throw new ArgumentOutOfRangeException(nameof(x), x, $"The lobby has {elements.Elements.Count} items, counted from 0.");
            elements.RemoveElement(elements.Elements[x]);
            EventTransactions.Commit(elements, Get<IApplicationMessagesBus>());
        });
        Add("banners.add_localized", (string massage, int count = 1) =>
        {
            massage.NotEmpty(nameof(massage));
            // A count of zero or less queues nothing.
            for (var i = 0; i < count; i++)
                Get<BannersService>().QueueBanner(new LocalizedBanner(DateTime.UtcNow, massage), BannerQueueData.Common);
        });
        Add("TEST-", () =>
        {
            // Queues four banners in a row, one per key, all under the same queue settings.
            foreach (var key in new[] { "locale_cache_test1", "locale_cache_test2", "locale_cache_test3", "locale_cache_test4" })
                Get<BannersService>().QueueBanner(new LocalizedBanner(Now, key), BannerQueueData.Common);
        });
        Add("popup.cancel", () => Get<PopupRestoreService>().TryCancel(), BuildDescription("popup.cancel", "popup.cancel"));
        // All four texts may be left out. The helpers turn a missing or empty one into null, so
        // the popup gets no settings for that part.
        Add("popup.create_test", (string? header = null, string? body = null, string? leftButton = null, string? rightButton = null) =>
            Get<IPopupService>().OpenPopup<StandardPopup, PopupSettings>("common_gui_popup_standard", new PopupSettings(
                PopupOverlaySettings.NoVisibleOverlay, TestButton(leftButton), TestButton(rightButton), TestText(header), TestText(body))));
        Add("popup.push_ask", () => Get<IPushNotificationService>().ShowRequestRationalePopup(force: true));
        Add("fallback.create", (string id, string path) => Get<IEntityRepository<ResourceFallbackModel>>().SetEntity(new ResourceFallbackModel(id, path)));
    }

    private void AddReopenCommands()
    {
        Add("popup.show_reopanable", () => Get<PopupReopenService>().Reopen());
        Add("popup.close_reopanable", () => Get<PopupReopenService>().CloseReopanable());
        Add("test.remove_banner", () =>
        {
            var elements = Get<ISingletonRepository<LobbyElementsCollection>>().GetData();
            // Removes the item by its id, where lobby.remove_lobby_item goes by position; the
            // commit then covers the change.
            elements.RemoveElement("support");
            Commit(elements);
        });
    }

    private void AddMergeCommands()
    {
        // The dialog is about the current user, so the command expects one to be present.
        Add("merge.merge_confirm", () => Get<IPopupService>().OpenPopup<ConfirmDeletePopup, MobileUser>(
            GuiMapMobile.SocialPopupMergeDeleteConfirm.PrefabPath, Get<IUserProvider>().Me!));
        Add("merge.show_merge_popup", (string x) =>
            Get<IFallbackPopupService>().OpenPopup<ParametricPopup<string>, string>(null, "social_popup_accounts", "save_guest"));
        Add("merge.show_error_popup", () =>
            Get<IPopupService>().OpenPopup<ParametricPopup<string>, string>(GuiMapMobile.MergeErrorPopup.PrefabPath, MyId));
        Add("merge.show_process_error_popup", () => Get<IPopupService>().OpenPopup<BasePresenter>(GuiMapMobile.MergeProcessErrorPopup.PrefabPath));
    }

    /// <summary>
    /// Queues are stored by banner type; this picks the one for the top of the lobby, which both
    /// banner commands change.
    /// </summary>
    private static RotatingBannerQueue LobbyTop() => Get<IEntityRepository<RotatingBannerQueue>>().GetEntity(RotatingBannerType.LobbyTop);

    private static LobbyLaunchConfig? StoredLaunch()
    {
        var storage = Get<IStorage>();
        // The key is checked before loading, so a client that has saved no launch gives null, and
        // each caller puts in its own default.
        return storage.Exist(LobbyLaunchConfig.StorageKey) ? storage.Load<LobbyLaunchConfig>(LobbyLaunchConfig.StorageKey) : null;
    }

    /// <summary>
    /// Overwrites the whole record, so a caller must carry over the value that it does not mean to
    /// change.
    /// </summary>
    private static void SaveLaunch(LobbyLaunchConfig record) => Get<IStorage>().Save(LobbyLaunchConfig.StorageKey, record);

    /// <summary>
    /// Null means no button. A button that is made closes the popup on a click and does nothing
    /// else set here.
    /// </summary>
    private static ButtonSettings? TestButton(string? text) => string.IsNullOrEmpty(text) ? null : new(null, CloseOnClick: true, new(text));

    /// <summary>
    /// Follows the same rule as the buttons: an empty text counts as none.
    /// </summary>
    private static TextSettings? TestText(string? text) => string.IsNullOrEmpty(text) ? null : new(text);
}
