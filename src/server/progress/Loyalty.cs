using Velloran.Server.Tables;

namespace Velloran.Server.Progress;

/// <summary>Loyalty points, which only grow. The client works out the level from the table that the session start gives it.</summary>
internal sealed class Loyalty(Floor floor)
{
    public void Add(Account account, long points)
    {
        Refusal.Unless(points > 0, "invalid_amount");
        account["authority"] += points;
        floor.Accounts.Save(account);
        floor.Bank.Announce(account, Reason.DeveloperConsole);
    }
}
