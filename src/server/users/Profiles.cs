using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Velloran.Server.Users;

/// <summary>Looking players up, and a player's own name, picture and preferences.</summary>
internal sealed class Profiles
{
    const int RenameIntervalSeconds = 60;
    const string RenamedDocument = "renamed";

    /// <summary>Where each preference lies in the preference word.</summary>
    internal static readonly Dictionary<string, (int Offset, int Bits)> Preferences = new()
    {
        ["visual_avatar_skin"] = (2, 4),
        ["odds_enabled"] = (10, 1),
        ["only_buddy_gifts"] = (23, 1),
        ["hide_chat_preset_msgs"] = (30, 1),
        ["hide_onfire"] = (31, 1),
        ["auto_translate"] = (32, 1),
        ["view_avatars_enabled"] = (33, 1),
        ["view_me_as_avatar"] = (34, 1),
        ["use_gestures"] = (35, 1),
        ["avatar_smile"] = (36, 1),
    };

    static readonly string[] OnAtFirst = ["odds_enabled", "avatar_smile"];

    /// <summary>The preference word of an account just created.</summary>
    internal static long FirstPreferences => OnAtFirst.Sum(Flag);

    readonly ServerContext server;
    readonly AccountStore accounts;

    public Profiles(ServerContext server, AccountStore accounts)
    {
        (this.server, this.accounts) = (server, accounts);
        accounts.Created += account =>
        {
            account["preferences"] = FirstPreferences;
            account["profile_avatar"] = 1 + (long.Parse(account.Id, CultureInfo.InvariantCulture) % Portraits.Count);
        };

        var routes = server.Routes;
        routes.SessionStart.Add(account => new { rename = new { min_interval = RenameIntervalSeconds, last_date = LastRenamed(account) } });
        routes.Api("/user/info", call =>
        {
            var owner = accounts.Get(call.Text("id"));
            return new { user = routes.UserInfo.Aggregate(accounts.Export(owner), (user, share) => Json.Merge(user, share(owner, call.Account))) };
        });
        routes.Api("/user/export", call =>
            new { users = call.List("users").Select(accounts.Find).OfType<Account>().Select(accounts.Export) });
        routes.Api("/user/guest/get_avatar_list", _ =>
            new { list = Enumerable.Range(1, Portraits.Count).Select(id => new { id = $"{id}" }) });
        routes.Command("/user/guest/set_profile_avatar", SetPicture);
        routes.Command("/user/set_name", Rename);
        routes.Api("/user/change_preference", ChangePreferences);
    }

    public static long Flag(string preference) => 1L << Preferences[preference].Offset;

    /// <summary>
    /// Two characters that can be seen, at least, and none that draws nothing or breaks the line: a name of spaces, zero-width
    /// characters or blank fillers would make its chat lines look like the game's own, and an invisible variant of a name would
    /// pass for it. Nor may it turn the text around: an override, an embedding or an isolate would show "\u202Egnp.exe" as
    /// "exe.png", and one left open turns what follows the name too.
    /// </summary>
    public static bool IsValidName([NotNullWhen(true)] string? name) => name is not null && VisibleLength(name) >= 2
        && name.Length <= 32 && !name.Any(char.IsControl) && !name.Any(TurnsText) && !PlayerText.HasHidden(name);

    static bool TurnsText(char character) => character is (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    // Letters by their category that draw nothing: the Hangul fillers and the blank Braille pattern.
    static readonly int[] BlankLetters = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800];

    static int VisibleLength(string text) => text.EnumerateRunes().Count(rune => !BlankLetters.Contains(rune.Value)
        && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.EnclosingMark or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned));

    public static bool Prefers(Account account, string flag) => ((account["preferences"] >> Preferences[flag].Offset) & 1) == 1;

    // A change dated ahead of now was made while the machine's date ran ahead: it holds off the next one no longer, here or in
    // the client, which waits out the interval from the date that it is given.
    long? LastRenamed(Account account) =>
        accounts.Read<long?>(account, RenamedDocument) is { } date && date <= server.UnixNow ? date : null;

    void Rename(HttpCall call)
    {
        var name = call.Text("name").Trim();
        Refusal.Unless(IsValidName(name), "invalid_name");
        if (accounts.NameRefusal(name, call.Account) is { } refusal)
            throw new Refusal(refusal);
        Refusal.Unless(server.UnixNow >= (LastRenamed(call.Account) ?? 0) + RenameIntervalSeconds, "rename_too_frequent");
        call.Account.Profile["name"] = name;
        accounts.Save(call.Account);
        accounts.Write(call.Account, RenamedDocument, server.UnixNow);
    }

    void SetPicture(HttpCall call)
    {
        Refusal.Unless(call.Int("id") is >= 0 and <= Portraits.Count, "unknown_picture");
        call.Account["profile_avatar"] = call.Int("id");
        accounts.Save(call.Account);
    }

    object ChangePreferences(HttpCall call)
    {
        var word = call.Account["preferences"];
        foreach (var (name, (offset, bits)) in Preferences.Where(preference => call.Has(preference.Key)))
        {
            var mask = ((1L << bits) - 1) << offset;
            word = (word & ~mask) | ((call.Long(name) << offset) & mask);
        }
        call.Account["preferences"] = word;
        accounts.Save(call.Account);
        return new { preferences = word };
    }
}
