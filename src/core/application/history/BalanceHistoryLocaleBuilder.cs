/*
 * Turns a row of the balance history into texts: the ident of its group, a line of details, and a
 * location, which is null when there is none to name. The row's reason picks the case, and some
 * cases look further at the currency, the payer or other extras in row.Data. Ids in the row are
 * resolved through the dictionaries of the page, so the two passed in must belong together. The
 * class keeps nothing between calls, and the texts come from the localization manager under keys
 * that are partly built from the row.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Localization;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Users;
using Velloran.Framework.Localization;
using static Velloran.Core.Model.Users.UserUpdateReasonType;

namespace Velloran.Core.Application.History;

/// <inheritdoc cref="IBalanceHistoryLocaleBuilder"/>
public sealed class BalanceHistoryLocaleBuilder(
    IApplicationMessagesBus messagesBus, IL10nManager l10NManager, IUserProvider userProvider, IUserNameFormatter userNameFormatter)
    : ApplicationService(messagesBus), IBalanceHistoryLocaleBuilder
{
    private readonly IL10nManager _l10NManager = l10NManager.NotNull();
    private readonly IUserProvider _userProvider = userProvider.NotNull();
    private readonly IUserNameFormatter _userNameFormatter = userNameFormatter.NotNull();

    /// <summary>
    /// The first arm that fits wins, so the order of the REASON_PAID arms counts: a payment with a
    /// payer is a gift even in weekly chips, weekly chips without a payer belong to the tournament,
    /// and the rest is paid. A reason without an arm ends up as a bonus.
    /// </summary>
    public string GetReasonGroupIdent(BalanceHistoryItemServerModel row) => row.Reason switch
    {
        REASON_STD => "game",
        REASON_SITNGO => "sng_game",
        REASON_PAID when HasPayer(row) => "gift",
        REASON_PAID when row.Currency == CurrencyType.WeeklyChips => "tournament",
        REASON_PAID or REASON_OFFER_BUY_REAL or PIGGY_BANK => "paid",
        REASON_PENALTY or REASON_ADMINISTRATION_BONUS or REASON_DEVEL_CONSOLE => "admin",
        REASON_INVITE_BONUS or REASON_BONUS_URL or REASON_TUTORIAL or REASON_OFFER_COMPLETE or REASON_RATE_REWARD => "award",
        REASON_PRIVATE_PAY => "private",
        REASON_WEEKLY_PAY or REASON_WEEKLY_AWARD or REASON_WEEKLY or REASON_SHOOTOUT_JOIN or REASON_SHOOTOUT_RETIRE
            or REASON_SHOOTOUT_AWARD or REASON_SITNGO_NROUNDS or REASON_MEGASHOOTOUT => "tournament",
        REASON_RESPECT_GIFT => "respect",
        REASON_GIFT => "gift",
        REASON_ACHIEVE => "achieve",
        REASON_SLOTS or REASON_SCRATCHERS_BUY or REASON_SCRATCHERS_WIN => "minigame",
        REASON_BUY_CHIPS or REASON_BUY_RESPECTS or REASON_CURRENCY_EXCHANGE => "exchange",
        REASON_CRUPIE or REASON_CRUPIE_GAIN or REASON_CRUPIE_TIPS => "croupier",
        REASON_SHOOTOUT_REFUND or REASON_REFUND => "refund",
        AVATAR_SHOP => "avatar",
        _ => "bonus",
    };

    /// <summary>
    /// The first arm puts the enum name into the key, as in history_REASON_STD, so renaming such a
    /// member changes the key that is looked up. The last arm uses the number instead: a reason of
    /// value 57 gives history_57. REASON_PAID without a payer in an unlisted currency and
    /// REASON_OFFER_BUY_REAL without texts of its own end there too. For REASON_RESPECT_GIFT a
    /// positive Delta takes the "from" text, and zero or less the "to" text.
    /// </summary>
    public string GetDetailsText(BalanceHistoryItemServerModel row, BalanceHistoryResponse page) => row.Reason switch
    {
        REASON_STD or REASON_SITNGO or REASON_PENALTY or REASON_ADMINISTRATION_BONUS or REASON_BACK_BONUS or REASON_PRIVATE_PAY
            or REASON_SLOTS or REASON_ASK_CHIPS or REASON_BUY_CHIPS or REASON_CRUPIE or REASON_CRUPIE_GAIN or REASON_BUY_RESPECTS
            or REASON_BONUS_URL or REASON_TUTORIAL or REASON_CURRENCY_EXCHANGE or REASON_BONUS_PURCHASE or REASON_SHOOTOUT_RETIRE
            or REASON_SHOOTOUT_REFUND or REASON_SCRATCHERS_BUY or REASON_SCRATCHERS_WIN or REASON_CRUPIE_TIPS
            or REASON_SITNGO_NROUNDS => Text($"history_{row.Reason}"),
        REASON_DEVEL_CONSOLE => Text("history_REASON_PENALTY"),
        REASON_PAID when HasPayer(row) => Fill("history_REASON_PAID_from", GetUserName(row.Data.Payer, page)),
        REASON_PAID when row.Currency == CurrencyType.Coins => Text("history_REASON_PAID.coins"),
        REASON_PAID when row.Currency == CurrencyType.Chips => Text("history_REASON_PAID.chips"),
        REASON_PAID when row.Currency == CurrencyType.WeeklyChips => Text("history.week_buy"),
        REASON_WEEKLY_PAY => Text("history.week_buy"),
        REASON_INVITE_BONUS => Fill("history_REASON_INVITE_BONUS", GetUserName(row.Data.Ident, page)),
        REASON_DAILY_BONUS => Fill("history_REASON_DAILY_BONUS", $"{row.Data.Days}"),
        REASON_RESPECT_GIFT => Fill("history_REASON_RESPECT_GIFT." + (row.Delta > 0 ? "from" : "to"), GetUserName(row.Data.Ident, page)),
        REASON_GIFT => Fill(
            "history_REASON_GIFT.details",
            Text("gift." + (Find(page.Gifts, row.Data.Gift)?.Ident ?? "nope")),
            GetUserName(row.Data.To, page)),
        REASON_ACHIEVE => Fill("history_REASON_ACHIEVE", AchievementName(row.Data)),
        REASON_WEEKLY_AWARD => Fill("history_REASON_WEEKLY_AWARD.tourn", row.Data.Place ?? "", TournamentName(row)),
        REASON_WEEKLY => Fill("tournament.history", TournamentName(row)),
        REASON_OFFER_COMPLETE or REASON_OFFER_BUY_VIRTUAL => OfferText(row.Data),
        REASON_OFFER_BUY_REAL when OwnLocale(row.Data) is not null => OfferText(row.Data),
        _ => Text($"history_{row.Reason:D}"),
    };

    public string? GetLocationText(BalanceHistoryItemServerModel row, BalanceHistoryResponse page)
    {
        // Either lookup can miss, and the arms below decide what is still worth showing then.
        var (room, tables) = (Find(page.Rooms, row.Room), Find(page.Tgroups, row.Tgroup));
        // Any poker type but Omaha counts as Holdem, and so does a missing room, but the arms that
        // print the game have tested the room first.
        var game = room?.PokerType == PokerType.Omaha ? "Omaha" : "Holdem";
        // The arms for weekly tournaments come first, as they need neither room nor tables.
        // REASON_SITNGO_NROUNDS without tables falls through to null. In the last arm a known room
        // gives the room, the tables and the game, as in "Room Tables (Omaha)", and without a room
        // the tables stand alone.
        return row.Reason switch
        {
            REASON_PAID when row.Currency == CurrencyType.WeeklyChips => AtTournament(TournamentName(row)),
            REASON_WEEKLY_PAY or REASON_WEEKLY => AtTournament(TournamentName(row)),
            REASON_CRUPIE_GAIN => room is null ? null : $"{RoomName()} ({game})",
            REASON_SITNGO_NROUNDS when tables is not null => AtTournament(Text($"nrounds.{tables.Namespace}.location_name")),
            REASON_MEGASHOOTOUT => room is null ? null : RoomName(),
            _ when tables is null => null,
            _ => room is null ? TablesName() : $"{RoomName()} {TablesName()} ({game})",
        };

        string AtTournament(string name) => Fill("history.location.tourn", name);

        // Reads the room without a null test, so an arm may call it only after testing the room.
        // TablesName asks the same for the tables.
        string RoomName() => Text("room_group." + room.RoomGroup.Ident);

        string TablesName() => Text("table_group." + tables.Ident);
    }

    /// <summary>
    /// A user who is not on the page is shown by id, which goes through the formatter like a name.
    /// </summary>
    public string GetUserName(string? userId, BalanceHistoryResponse page) =>
        string.IsNullOrEmpty(userId) ? "" : _userNameFormatter.FormatName(userId, Find(page.Users, userId)?.Name ?? userId);

    private static bool HasPayer(BalanceHistoryItemServerModel row) => !string.IsNullOrEmpty(row.Data.Payer);

    /// <summary>
    /// A null id is replaced because a dictionary lookup throws on a null key. An id that is not on
    /// the page gives null, for which the callers have their own fallbacks.
    /// </summary>
    private static T? Find<T>(Dictionary<string, T> byId, string? id) where T : class => byId.GetValueOrDefault(id ?? "");

    /// <summary>
    /// Gives null for a missing locale and for one without entries alike, so the callers need only
    /// one test.
    /// </summary>
    private static PokerLocaleModel? OwnLocale(BalanceHistoryExtrasServerModel data) =>
        data.Locale.PokerLocaleModel is { L10nStruct.Count: > 0 } locale ? locale : null;

    private string Text(string key) => _l10NManager.GetStaticText(key);

    private string Fill(string key, params object[] args) => _l10NManager.GetDynamicTextFromKey(key, args);

    /// <summary>
    /// Without a locale key the name is empty, and the text around it is still built.
    /// </summary>
    private string TournamentName(BalanceHistoryItemServerModel row) => row.Data.Tourn.LocaleIdent is { Length: > 0 } key ? Text(key) : "";

    /// <summary>
    /// The dictionary goes in as a single argument that gives the text its values by name. Me is
    /// read without a null test, so the own user must be known before a row with an achievement is
    /// shown.
    /// </summary>
    private string AchievementName(BalanceHistoryExtrasServerModel data) =>
        Fill($"event_{data.Type}_0", new Dictionary<string, object> { ["A_numb"] = data.Value, ["A_sex"] = (int)_userProvider.Me!.Gender });

    /// <summary>
    /// Keys are built from the row's own locale if it has one, otherwise from the prefixes for
    /// offer, ident and progress. The full text is tried first, then the short one filled with the
    /// title, which needs both keys, and history_57 is the last resort.
    /// </summary>
    private string OfferText(BalanceHistoryExtrasServerModel data)
    {
        var builder = OwnLocale(data) is { } locale
            ? PokerLocaleModelBuilder.CreateDefaultBuilder(locale)
            : new PokerLocaleModelBuilder()
                .AddPrefixMarkup("base", false, "offer").AddPrefixMarkup("ident", true, data.Ident)
                .AddPrefixMarkup("type", true, "progress");
        if (KeyOf("history_full") is { } full)
            return Text(full);
        return KeyOf("history_short") is { } brief && KeyOf("title") is { } title ? Fill(brief, Text(title)) : Text("history_57");

        // A null key means that the text does not exist, and the fallbacks above rest on that.
        string? KeyOf(string name) => _l10NManager.LocaleModelKeyProvider.GetKey(builder.Build(name));
    }
}
