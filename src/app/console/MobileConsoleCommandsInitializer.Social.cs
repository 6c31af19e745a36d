/*
 * Registers the console commands for buddies, VIP chat, notifications, help, links and avatars,
 * with the helpers behind them. Handlers resolve their services through Get when they run, so the
 * container must still be held then. They work in two ways: some send a request to the server,
 * others change a model taken from a repository and pass it to Commit, which hands it to
 * EventTransactions together with the message bus. ChangeVipChat wraps that second path for the
 * VIP chat, while the avatar advert works on the placements without a commit.
 */
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Vip;
using Velloran.Core.Model.Users;
using Velloran.Framework.Utils;
using Velloran.Gui.Social.Chat;

namespace Velloran.App.Console;

public sealed partial class MobileConsoleCommandsInitializer
{
    private void AddSocialCommands()
    {
        // One help text serves three of the VIP chat commands. Inside their lambdas the parameter
        // of the same name hides it and means the typed words; the last argument of Add is this
        // help text.
        var text = BuildDescription("vip_chat.send", "vip_chat.send text", new Arg("text", "text"));
        Add("buddies.clear_request_timeout", (string userId) => Send(new DevClearBuddyRequestTimeoutMessage(userId)),
            BuildDescription("Clear buddies request timeout", "buddies.clear_request_timeout", new Arg("userId", "UserId баддиса")));
        Add("buddies.createRequest", (string userId) =>
        {
            // The request goes into the repository before the commit, so whatever reacts to the
            // commit can already find it there.
            var request = BuddyOutcomingRequestModel.CreateRequiresServerCall(userId, suppressFailBanner: false);
            Get<IEntityRepository<BuddyOutcomingRequestModel>>().SetEntity(request);
            Commit(request);
        });
        Add("vip_chat.start", () => ChangeVipChat(chat => chat.LoadNextPage()));
        Add("vip_chat.send", (string text) => ChangeVipChat(chat => chat.SendMessage(text)), text);
        Add("vip_chat.send10x", (string text) => ChangeVipChat(chat =>
        {
            text.NotEmpty(nameof(text));
            // Typing "hi" sends "hi #0" to "hi #9". ChangeVipChat commits once, after the loop has
            // ended, not after each message.
            for (var i = 0; i < 10; i++)
                chat.SendMessage($"{text} #{i}");
        }), text);
        Add("vip_chat.test", (string text) => Publish(new VipChatPageLoadRequested("6", 100, null)), text);
        Add("chat_test.prepool", ShowTestChatLine);
        Add("chat_test.remove_last", () =>
        {
            var chat = Get<IEntityRepository<ChatModel>>().GetEntity(ChatModel.IdentGame);
            // The index from the end needs at least one message; an empty chat throws here, before
            // anything is marked or committed.
            var last = chat.Messages.Count > 0 ? chat.Messages[^1] : throw new InvalidOperationException("The table chat has no message.");
            chat.MarkMessageDeleted(last.Id);
            Commit(chat);
        });
        Add("notification.applay", (string id) => Report(Get<IMessageService>().SendRequest(new ApplyNotificationRequest(id))));
        Add("deeplink", (string deeplink) => GameApp.ActivateLink(deeplink));
        Add("helpshift.show", () => Get<IHelpShiftService>().ShowFaq(), "helpshift faq show");
        Add("helpshift.showConversation", () => Get<IHelpShiftService>().ShowConversation(), "helpshift conversation show");
        Add("avatars.clear_buy_items", () => Send(new DevRelationSetRequest("UserExtra", "user", MyId, "bought_avatar_items", null)));
        // The command takes items before slots, but the request takes slots before items, so keep
        // the swap when editing. Both lists are split on commas alone: "1,2" gives "1" and "2",
        // while "1, 2" keeps the space in the second piece.
        Add("avatars.set_items", (string avatar, string items, string slots) =>
            Get<IMessageService>().SendRequest(new SetAvatarRequest(avatar, slots.Split(','), items.Split(','))));
        Add("avatars.buy_item", (string x) => Get<AvatarsService>().BuyAvatarItem(x));
        Add("avatars.build_catalog", () => Send(new BuildAvatarsDevRequest()));
        Add("avatars.load_catalog", () => Get<AvatarsService>().TryLoadShopItems());
        Add("avatars.enable_3d", (bool x) => Get<GameSettingsService>().EnableTable3dAvatars(x));
        Add("avatars.show_my", (bool x) => Get<GameSettingsService>().EnableMyAvatarShow(x, fromSettings: true));
        Add("avatars.show_ads", () => Get<IPopupService>().OpenPopup<BasePresenter>(GuiMapMobile.AvatarADS.PrefabPath));
        Add("avatars.set_avatar_ads_interval", (float first, float second, bool instant) => ScheduleAvatarAds(first, second, instant));
    }

    private void AddNotificationCommands() => Add("notification.RemoveAll", () => Send(new DevUserNotificationRemoveMessage()));

    private static void Commit(AggregationRoot model) => EventTransactions.Commit(model, Get<IApplicationMessagesBus>());

    /// <summary>
    /// Applies the change to the single VipChat and then commits it. If the change throws, the
    /// commit is skipped and the exception goes on to the caller.
    /// </summary>
    private static void ChangeVipChat(Action<VipChat> change)
    {
        var chat = Get<ISingletonRepository<VipChat>>().GetData();
        change(chat);
        Commit(chat);
    }

    private static void ShowTestChatLine()
    {
        // The line is created in the Develop layer and filled with a fixed text message, so the
        // look of a chat line can be checked without a table or a server reply.
        var layer = Get<IEntityRepository<PresenterLayerAbstract<BasePresenter>>>().GetEntity(LayerIds.Develop);
        var line = Get<IFallbackGUIService>().Create<ChatLinePresenter>(null, "table_chat_line", layer);
        var sender = new MessageSender("", "", Gender.Female, isAdmin: false, isModerator: false, isBuddy: false, isVip: false);
        line.Presenter.SetMessage(ChatMessage.CreateTextMessage("1", sender, "1", "1"));
    }

    /// <summary>Schedules the avatars' advert afresh, without committing: the placements change in place.</summary>
    private static void ScheduleAvatarAds(float first, float second, bool instant)
    {
        var priority = Get<ISingletonRepository<PlacementPriority>>().GetData();
        // Clears the earlier registration under the same id first, so that running the command
        // again does not leave the old request beside the new one.
        priority.TryRemoveFromAllPlacements(AvatarsService.AdsRequestId);
        // Both numbers are seconds: 30 and 120 put 00:00:30 under key 0 and 00:02:00 under key 2.
        var intervals = new GradedData<uint, TimeSpan>([new(0, TimeSpan.FromSeconds(first)), new(2, TimeSpan.FromSeconds(second))]);
        var data = new PopupRequestData(AvatarsService.AdsRequestId, AvatarsService.AdsRequestId, new ResourceData(GuiMapMobile.AvatarADS.PrefabPath, null));
        priority.RegisterRequest(instant ? PlacementId.Instant : PlacementId.Inactive,
            new PopupRequest(data, true, int.MaxValue, null, 0, null, intervals));
    }
}
