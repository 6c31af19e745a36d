/*
 * Registers the console commands for a game table: bots, cards, timings, gifts, chat, win effects
 * and random avatars. Most changes to the table itself go to the server as a named development
 * request whose fields Payload collects. Win effects and avatar changes stay in the client
 * instead, where Publish puts an event on the application's message bus. MakeRandomAvatar does the
 * longest piece of work: it draws items for a seated user, stores the resulting model, points the
 * user at it and only then announces the change.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Tables.Jumps;
using Velloran.Core.Model.Users;
using Velloran.Engine.Developer;
using Velloran.Engine.Rendering;
using Velloran.Gui.Table.Places;

namespace Velloran.App.Console;

public sealed partial class MobileConsoleCommandsInitializer
{
    private void AddTableCommands()
    {
        var count = new Arg("count", "количество ботов");
        var places = new Arg("places", "Места, перечисленные без запятых и пробелов");
        Add("table.bot.add", (int count) => Send("dev_table_bot_add_random", Payload(("count", count), ("uniq_cmd", 1))),
            BuildDescription("Посадить бота(ов) за стол", "table.bot.add 4", count));
        Add("table.bot.remove", (int count) => Send("dev_table_bot_remove", Payload(("count", count))),
            BuildDescription("Удалить бота(ов) из-за стола", "table.bot.remove 4", count));

        // These two and "game.start" take their words and do nothing: the servers have no such requests.
        Add("table.bot.addByPlaces", (int places) => { },
            BuildDescription("Посадить бота(ов) за стол за конкретные места", "table.bot.addByPlace 156", places));
        Add("table.bot.removeByPlace", (int places) => { },
            BuildDescription("Удалить бота(ов) из-за стол с конкретных мест", "table.bot.removeByPlace 156", places));
        Add("game.start", (string roomId, string tableId) => { }, BuildDescription("Начать игру за столом", "game.start 22 876-1",
            new Arg("roomId", "roomId id"), new Arg("tableId", "table id")));
        // This leaves through the client's routing service, whereas "table.leave" below just sends
        // the leave message to the server.
        Add("game.stop", () => Get<MobileRouteGUIService>().LeaveTable(), BuildDescription("Закончить игру за столом", "game.stop"));
        Add("table.leave", () => Send(new TableLeaveMessage()), "leave table");
        Add("gift.send", SendGifts, BuildDescription("Подарить подарки", "gift.send"));
        Add("game.jump", (JumpDirection direction) => Get<JumpService>().MakeJump(direction),
            BuildDescription("Джампануть нафиг", "game.jump"));
        // The indices stay text: "50,51,13" becomes the array ["50","51","13"], not numbers.
        // Payload keeps the array as it is because a JArray is already a JToken.
        Add("table.cards", (string cards) => Send("dev_table_set_cards", Payload(("cards", new JArray(cards.Split(','))))),
            BuildDescription("Set players and table cards", "table.cards 50,51,13,27,49,48,47,32,17",
                new Arg("cards", "cards indices (first player cards then table cards)")));
        Add("table.set.moveTime", (float value) => Send("dev_table_set_move_time", Payload(("value", value))), "set movie time");
        Add("table.set.muckTime", (float value) => Send("dev_table_set_muck_time", Payload(("value", value))), "set muck time");
        Add("table.set.pauseTime", (float value) => Send("dev_table_set_pause_timeout", Payload(("value", value))), "set pause time");
        Add("table.set.startDelay", (float value) => Send("dev_table_set_start_game_delay", Payload(("value", value))),
            "set start delay");
        Add("table.set.cash", (int value) => Send("dev_table_set_cash", Payload(("value", value))), "set table cash");
        Add("table.clear_respects", () => Get<IMessageService>().SendRequest(new DevDynamicGameMessage("dev_memd_flush", null, Game)),
            "Clear cache with of sent respects limit");
        // Affects the lights found at the moment of the call; a light created later keeps its own
        // state.
        Add("game.switch_light", (bool state) => Stage.FindAll<Light>().ForEach(light => light.Enabled = state), "switch light for scene");
        Add("game.chat.show", ShowGameChat);
        Add("game.chat.send", (string message) => Get<ChatService>().SendTextMessage(message, ChatModel.IdentGame));
        Add("game.chat.sendRoom", (string message) => Get<ChatService>().SendTextMessage(message, ChatModel.IdentRoom));
        // The four win commands raise the event locally, so an effect can be tried without a
        // finished game.
        Add("win_animation.killer", () => Publish(new GameConditionComplete(TableEffects.Killer)));
        Add("win_animation.big_win", () => Publish(new GameConditionComplete(TableEffects.BigWin)));
        Add("win_animation.chips_leader", () => Publish(new GameConditionComplete(TableEffects.ChipLeader)));
        Add("win_animation.double_up", () => Publish(new GameConditionComplete(TableEffects.DoubleUp)));
        Add("avatars.make_random", (int avatarPlace) => MakeRandomAvatar(avatarPlace));
        Add("avatars.make_random_all", () =>
        {
            // Loops over a copy, because MakeRandomAvatar publishes an event for the user it
            // changes, and a handler that altered Users meanwhile would break the enumeration.
            foreach (var user in Get<GameService>().Table.Users.ToList())
                MakeRandomAvatar((int)user.Place);
        });
    }

    /// <summary>
    /// Goes to listeners inside the application, unlike Send, which passes its message to the
    /// server through IMessageService.
    /// </summary>
    private static void Publish(IApplicationEvent message) => Get<IApplicationMessagesBus>().Send(message);

    /// <summary>
    /// Builds one request and sends that same object count times, so 3 makes three sends. Zero or a
    /// negative count sends nothing.
    /// </summary>
    private static void SendGifts(string ident, int count)
    {
        var request = new DevDynamicGameMessage("dev_user_vlr_gift_add", Payload(("ident", ident)), Game);
        for (var i = 0; i < count; i++)
            Send(request);
    }

    private void ShowGameChat()
    {
        var messages = Get<ChatService>().GetCurrentMessages(ChatModel.IdentGame);
        // No return is needed after the notice, since the loop below has nothing to go through
        // when the list is empty.
        if (messages.Count == 0)
            Log("The table chat has no message.");
        foreach (var message in messages)
            Log(DevConsole.Literal($"{message.Sender.SenderId}: Name[{string.Join(", ", message.Sender.SenderNames)}]: {message}"));
    }

    private static void MakeRandomAvatar(int avatarPlace)
    {
        // Without table components on the stage the command ends quietly, before the place is even
        // checked.
        if (Stage.FindAll<TableComponentsProvider>().Count == 0)
            return;
        // Unsigned rejects a negative place: -1 throws instead of turning into 4294967295.
        var user = Get<GameService>().GetUserByPlace(Unsigned(avatarPlace, nameof(avatarPlace)));
        // The filter below compares genders exactly, so a user with none set is dressed from the
        // male items.
        var gender = user.Gender == Gender.None ? Gender.Male : user.Gender;
        AvatarItem[] candidates =
        [
            .. Get<IEntityRepository<AvatarItem>>().GetAll().Where(item => item.Gender == gender),
            .. AvatarsService.GetDefaultAnimations(gender),
        ];
        var strategy = new RandomSelectStrategy(Random.Shared);
        // Draws once per slot from the candidates that fit it, and OfType drops the slots that
        // gave null. Candidates are not used up, so an item that fits two slots can be drawn
        // twice. ToList matters: the result is read twice below, and a lazy query would draw again
        // on the second read, mixing body parts and clothes from different draws.
        var picked = Enum.GetValues<ItemSlot>()
            .Select(slot => strategy.GetResource(candidates.Where(item => item.Slots.Contains(slot))))
            .OfType<AvatarItem>()
            .ToList();
        // Body items form the model at construction; the rest are added afterwards, one by one in
        // slot order.
        var model = new AvatarModel(Guid.NewGuid().ToString(), picked.Where(item => item.Type == AvatarItem.ItemType.Body));
        foreach (var item in picked.Where(item => item.Type != AvatarItem.ItemType.Body))
            model.AddOrReplaceItem(item);
        // The model must be stored before the user refers to its id, and the event comes last so
        // that listeners see both in place.
        Get<IEntityRepository<AvatarModel>>().SetEntity(model);
        user.ShowAvatar = true;
        user.Selected3dAvatarId = model.Id;
        Publish(new UserUpdatedEvent(user));
    }
}
