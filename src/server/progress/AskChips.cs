namespace Velloran.Server.Progress;

/// <summary>A player who is nearly broke may ask the house for enough to sit down again.</summary>
internal static class AskChips
{
    const long Amount = 1_000;
    const long IntervalSeconds = 300;
    public const string Document = "next_ask";

    public static void Register(ServerContext server, AccountStore accounts, Bank bank)
    {
        server.Routes.Greeting.Add(account => new { ask_chips_value = Amount, ask_chips_time_left = SecondsLeft(account) });
        server.Routes.On("ask_chips", request =>
        {
            var account = request.Account;
            if (account.Chips < Amount && SecondsLeft(account) == 0)
            {
                server.Database.Transact(() =>
                {
                    accounts.Write(account, Document, server.UnixNow + IntervalSeconds);
                    bank.Give(account, Currency.Chips, (long)(Amount * Heat.LeagueOf(account).Bonus), Reason.AskChips);
                });
            }

            // Sent even when nothing was given: the client's button waits for it.
            request.Reply(Push.AskChipsResult, new { ask_chips_time_left = SecondsLeft(account) });
        });

        // A wait longer than its interval was set while the machine's date ran ahead, and holds the player no longer.
        long SecondsLeft(Account account) => accounts.Read<long>(account, Document) - server.UnixNow is var left and <= IntervalSeconds
            ? Math.Max(0, left)
            : 0;
    }
}
