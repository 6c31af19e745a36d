namespace Velloran.Server.Users;

/// <summary>The one-off awards that a profile lists, such as tournament wins. Each is told by a notice as it is given.</summary>
internal sealed class Awards(ServerContext server, AccountStore accounts, Notifications notifications)
{
    const int AwardNotice = 61;
    const string Key = "single_achievements";

    /// <summary>Gives the player an award of the ident.</summary>
    /// <param name="data">What the award's texts are filled with, as its notice and the profile carry it.</param>
    public void Give(Account account, string ident, JsonObject? data = null)
    {
        // The ident names the award's picture too.
        Refusal.Unless(ident.Length is > 0 and <= 40 && ident.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_'), "unknown_achievement");
        var list = ListOf(account);
        var number = list.Select(award => long.TryParse($"{award?["id"]}", out var id) ? id : 0).DefaultIfEmpty(0).Max() + 1;
        var award = Json.Of(new { id = $"{number}", cdate = server.UnixNow, achievement = new { id = $"{number}", ident }, data = data?.DeepClone() });
        list.Add(award);
        Save(account, list);
        notifications.Send(account, AwardNotice, new { data = new { user_achievement = award.DeepClone() } });
    }

    /// <summary>Takes back the player's awards of the ident, or every award.</summary>
    public void Take(Account account, string? ident)
    {
        var list = ListOf(account);
        var kept = list.Where(award => ident is not null && $"{award?["achievement"]?["ident"]}" != ident).Select(award => award?.DeepClone());
        Save(account, [.. kept]);
    }

    /// <summary>Puts these awards, and no others, on the player's profile, without a notice.</summary>
    public void Set(Account account, IEnumerable<string> idents) => Save(account, [.. idents.Select((ident, index) =>
        Json.Of(new { id = $"{index + 1}", cdate = server.UnixNow, achievement = new { id = $"{index + 1}", ident } }))]);

    JsonArray ListOf(Account account) => account.Profile[Key]?.DeepClone() as JsonArray ?? [];

    void Save(Account account, JsonArray list)
    {
        account.Profile[Key] = list;
        accounts.Save(account);
    }
}
