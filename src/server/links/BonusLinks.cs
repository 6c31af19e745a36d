using Velloran.Server.Users;

namespace Velloran.Server.Links;

/// <summary>
/// Redeems the codes of bonus links, each once per player. The outcome is also told as a notice: the credited bonus, which the
/// client shows as a banner, or the failure.
/// </summary>
internal static class BonusLinks
{
    const int CreditedNotice = 41, FailedNotice = 42;
    const string Document = "bonus_links";

    /// <summary>What each code that the house has handed out is worth.</summary>
    static readonly Dictionary<string, (Currency Currency, long Amount)> Codes = new(StringComparer.Ordinal)
    {
        ["welcome"] = (Currency.Chips, 50_000),
        ["lucky"] = (Currency.Coins, 20),
    };

    public static void Register(ServerContext server, AccountStore accounts, Bank bank, Notifications notifications) =>
        server.Routes.Command("/bonus/url/use", call =>
        {
            var account = call.Account;
            var code = call.Text("payload").Trim();
            var used = accounts.Read<List<string>>(account, Document) ?? [];
            if (!Codes.TryGetValue(code, out var bonus))
                Refuse("bonus_not_found");
            if (used.Contains(code))
                Refuse("bonus_already_used");

            var (currency, amount) = bonus;
            server.Database.Transact(() =>
            {
                accounts.Write(account, Document, (List<string>)[.. used, code]);
                bank.Give(account, currency, amount, Reason.BonusUrl);
            });
            var reward = new Dictionary<string, long> { [currency.ToString().ToLowerInvariant()] = amount };
            notifications.Send(account, CreditedNotice, new { data = new { ident = code, reward } });

            void Refuse(string error)
            {
                notifications.Send(account, FailedNotice, new { data = new { ident = code } });
                throw new Refusal(error);
            }
        });
}
