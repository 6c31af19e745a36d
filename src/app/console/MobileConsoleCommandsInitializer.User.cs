/*
 * Registers the console commands that act on a player's account: currency, experience,
 * achievements, profile data, sign-in and visit dates. Most of them send a named development
 * request built by Payload, which drops null fields, so an optional user id that is not typed is
 * simply absent from the request. Currency commands share UpdateCurrency, which parses the amount
 * and marks it as a change or a final value. The dates come from DaysAgo. ShowUserId and
 * DescribeMe only read local state and print it.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Users;
using Velloran.Engine.Input;
using Velloran.Framework.Backend.Gdpr;
using Velloran.Social.Core;

namespace Velloran.App.Console;

public sealed partial class MobileConsoleCommandsInitializer
{
    /// <summary>
    /// DaysAgo writes this with the invariant culture, so the device's language cannot alter the
    /// digits or separators sent to the server.
    /// </summary>
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    private void AddUserCommands()
    {
        // The amount is taken as text so that UpdateCurrency can parse the full range of a long
        // and word the error itself. This command and "user.money" differ in the absolute flag
        // alone.
        Add("user.money.add", (CurrencyType currencyType, string count, string? id = null) =>
            UpdateCurrency(currencyType, count, id, absolute: false), "Добавить/убавить валюту");
        Add("user.money", (CurrencyType currencyType, string count, string? id = null) =>
            UpdateCurrency(currencyType, count, id, absolute: true), "Установить валюту в заданное значение");
        Add("user.money.add.every.frame", AddCurrencyEveryFrame, "Добавить/убавить валюту");
        Add("user.exchange", Exchange, BuildDescription("change values", "user.exchange"));
        Add("user.experience.add", (int count, string? id = null) => Send("dev_user_experience_add", Payload(("delta", count), ("user", id))),
            "Добавить/убавить опыт");
        // The target value travels in a field called "delta" here as well; the request name is
        // what sets this apart from the add command.
        Add("user.experience", (int exp, string? id = null) => Send("dev_user_experience_set", Payload(("delta", exp), ("user", id))),
            "Установить опыт в заданное значение");
        Add("user.level.add", (int count, string? id = null) =>
            Send("dev_user_experience_level_add", Payload(("delta", count), ("user", id))), "Добавить/убавить уровень");
        Add("user.level", (int level, string? id = null) =>
            Send("dev_user_experience_level_set", Payload(("level", level), ("user", id))), "Установить уровень в заданное значение");
        // "me", also the default, becomes null and Payload drops it, so the request goes out with
        // an empty object. Any other word is sent as the user field.
        Add("user.delete", (string user = "me") => Send("dev_user_delete", Payload(("user", user == "me" ? null : user))),
            "удалить юзера из игры");
        Add("user.id", ShowUserId, "Show user id");
        Add("me", DescribeMe, "Информация о пользователе");
        Add("logout", () => Report(Get<IAuthenticationService>().LogOut()), "Прервать авторизацию");
        Add("user.black_list_add", (string userId) => Get<IMessageService>().SendRequest(new BlackListAddRequest(userId)));
        Add("user.black_list_remove", (string userId) => Get<IMessageService>().SendRequest(new BlackListRemoveRequest(userId)));
        Add("user.resetask", () => Send("dev_user_ask_chips_reset"));
        // The property sits in a nested object: 50 gives {"props":{"authority":50},"publish":1}.
        Add("user.loyalty.set", (int loyaltyPoints) =>
            Send("dev_user_update_property", Payload(("props", new JObject { ["authority"] = loyaltyPoints }), ("publish", 1))));
        Add("user.add_special_achievement", (string achievementIdent, string? data = null) =>
        {
            // Malformed JSON throws here, before the request is sent. Without data the field is
            // still sent, as a JSON null, since this object is not built by Payload.
            var parsed = data is null ? null : JObject.Parse(data);
            Send("dev_user_single_achievement_add", new JObject { ["ident"] = achievementIdent, ["data"] = parsed });
        }, "Add special achievement to user");
        Add("user.remove_special_achievement", (string achievementIdent) =>
            Send("dev_user_single_achievement_remove", Payload(("ident", achievementIdent))), "Remove special achievement from user");
        // Uses the same request as the single removal above, but without a payload to name an
        // achievement.
        Add("user.remove_all_special_achievement", () => Send("dev_user_single_achievement_remove"),
            "Remove all special achievement from user");
        // The count is a string, so 5 is sent as "5", unlike the numbers in the experience
        // commands.
        Add("user.regular_achievement_add", (string name, string count) =>
            Send("dev_user_achievement_add", Payload(("delta", count), ("achv", name))));
        Add("user.set_name", SetName, "set user name");
        // Save stores the name along with the avatar, so the current name is passed back to keep
        // it.
        Add("user.set_guest_avatars", (string id, bool vip = false, bool giftsBuddieOnly = false) =>
            Get<UserInfoService>().Save(Get<UserInfoService>().CurrentName, id, vip, giftsBuddieOnly), "set guest avatars");
        Add("user.get_contact_data", () => Get<IMessageService>().SendRequest(new GetContactDataRequest()), "получить даанные о пользователе");
        Add("user.set_contact_data", (string email, string phone) =>
            Get<IMessageService>().SendRequest(new SetContactDataRequest(email, phone)), "задать данные пользователя");
        Add("user.set_gdpr_state", (bool state) => KestroGdprHelper.IsGdprAccepted = state);
        Add("user.set_last_login_provider", (ProviderType type, string? name = null, bool force = false) =>
            Get<IStorage>().Save(AuthConsts.LastAuthKey, new AuthenticationStateData(type, force)));
        Add("user.set_ru_provider_dev", () => Send(new DevSetRuProvider(MyId, 1)));
        Add("user.set_ww_provider_dev", () => Send(new DevSetRuProvider(MyId, 10)));
        Add("user.set_sex_female", () => Send(new DevSetUserProp(MyId, "sex", "1")));
        Add("user.show_account", (string x) => Report(Get<UserProfileGUIService>().OpenUserProfile(x)));
        // The payload's "days" holds the days in a row, not the days parameter, which only shifts
        // the date: 5 2 3 sends days 5 and a time 2 days and 3 hours ago.
        Add("user.last_visit", (int daysInRow, int days = 1, int hours = 0, int minutes = 0) =>
                Send("dev_user_update_last_visit", Payload(("days", daysInRow), ("date", DaysAgo(days, hours, minutes)))),
            "First arg sets number of days in a row when user visit game. Other args moves last visit time back to pointed number of "
            + "days, hours, minutes (optional, be default 1 day)");
        Add("user.reg_date", (int days, int hours = 0, int minutes = 0) =>
                Send("dev_user_update_reg_date", Payload(("date", DaysAgo(days, hours, minutes)))),
            "Sets new user registration date to pointed number of days from now (hours and minutes optional");
    }

    private static void UpdateCurrency(CurrencyType type, string count, string? id, bool absolute)
    {
        // A leading sign is the one extra allowed: "-500" passes, while "1,000", "1.5" and a
        // number with spaces around it throw, as does a value beyond the range of a long.
        if (!long.TryParse(count, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new ArgumentException(
                $"Expected to get numeric value within range [{long.MinValue},{long.MaxValue}] but got: {count}", nameof(count));
        // The currency is sent as the number of its enum member. A false absolute is sent too,
        // because Payload drops nulls only.
        Send("dev_user_currency_update", Payload(("type", (int)type), ("value", value), ("absolute", absolute), ("user", id)));
    }

    // Runs until the container that started it is disposed, which a full reload does.
    private async Task AddCurrencyEveryFrame(CurrencyType currencyType, string count, string? id = null)
    {
        // Taken once at the start: Dispose cancels the source and then disposes it, after which
        // reading its Token property would throw, while this copy can still be checked.
        var token = _lifetime.Token;
        while (!token.IsCancellationRequested)
        {
            // The first update comes before any wait, so an amount that cannot be parsed throws on
            // the first pass and ends the loop.
            UpdateCurrency(currencyType, count, id, absolute: false);
            // Passing the token lets cancellation cut the wait short instead of holding the
            // routine until the delay is over.
            await KestroTasksUtilities.Delay(50, token);
        }
    }

    // The console's own reading of the code, in which weekly chips cannot be bought.
#pragma warning disable CS0618
    private static void Exchange(CurrencyType currencyType, int count) =>
        Get<BankService>().Exchange(CurrencyTypeConverter.Convert(currencyType), new CurrencyData(CurrencyDataType.Coins, count));
#pragma warning restore CS0618

    private void ShowUserId()
    {
        // Reads the id from InitStateMapper rather than from IUserProvider, so unlike DescribeMe
        // it does not need the user model to be present.
        var id = InitStateMapper.UserId ?? throw new InvalidOperationException("The server has not said who the player is yet.");
        Clipboard.Text = id;
        EngineLog.Info(id);
        Log($"Id {id} is on the clipboard.");
    }

    private void DescribeMe()
    {
        var me = Get<IUserProvider>().Me ?? throw new InvalidOperationException("The player is not signed in yet.");
        var text = string.Format(CultureInfo.InvariantCulture, "Id: {0}, Name: {1}, Register Date: {2}, Gender: {3}, Level: {4}, Level Progress: {5}",
            me.Id, me.Name, me.RegistrationDate, me.Gender, me.Experience.Level, me.Experience.LevelProgress);
        LogEverywhere(text);
    }

    // The save also stores both preferences, which the name alone must leave as they are.
    private static void SetName(string name)
    {
        // The second argument, where "user.set_guest_avatars" passes its id, is null here. Both
        // preferences are read from the same service that saves them.
        var info = Get<UserInfoService>();
        info.Save(name, null, info.IsGoldenFrameEnabled, info.IsFriendOnlyGifts);
    }

    /// <summary>
    /// Counts back from the current UTC time: 1, 2, 30 gives the moment 26 hours and 30 minutes
    /// ago. Negative numbers move it forward, and the text carries no time zone mark.
    /// </summary>
    private static string DaysAgo(int days, int hours, int minutes) =>
        (DateTime.UtcNow - new TimeSpan(days, hours, minutes, 0)).ToString(DateFormat, CultureInfo.InvariantCulture);
}
