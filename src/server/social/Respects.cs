using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Social;

/// <summary>Handing respects to another player, up to a daily limit for each pair.</summary>
internal sealed class Respects
{
    const long MostForOneReceiver = 100;
    const int Notice = 1;

    readonly Floor floor;
    readonly Notifications notifications;

    public Respects(Floor floor, Notifications notifications)
    {
        (this.floor, this.notifications) = (floor, notifications);
        floor.Server.Routes.On("room_respects_present", Present);
    }

    public void Give(Account giver, Account receiver, long amount)
    {
        floor.Bank.Move(Reason.RespectGift,
            new Movement(giver, Currency.Respects, -amount), new Movement(receiver, Currency.Respects, amount));
        notifications.Send(receiver, Notice, new { value = amount, from = floor.Accounts.Export(giver) });
        if (floor.SharedTable(giver, receiver) is var (from, to))
            from.Table.Broadcast(Push.GameRespectsPresent, new { from = from.Id, to = to.Id, value = amount });
    }

    const string Document = "respects_given";

    /// <summary>Lets the player give as many respects today as if none had been given yet.</summary>
    public void ForgetLimits(Account giver) => floor.Accounts.Write(giver, Document, new Tally(DateOnly.MinValue, []));

    void Present(Request request)
    {
        var (giver, receiver) = (request.Account, floor.Accounts.Get(request.Text("victim")));
        Refusal.Unless(request.Long("amount") > 0 && giver != receiver, "invalid_amount");

        // A day counted before the machine's date was set back stands until the date passes it, so its limit is not given twice.
        var today = DateOnly.FromDateTime(floor.Server.Now.UtcDateTime);
        var tally = floor.Accounts.Read<Tally>(giver, Document) is { } kept && kept.Day >= today ? kept : new Tally(today, []);
        var given = tally.ByReceiver.GetValueOrDefault(receiver.Id);
        var delta = Math.Min(request.Long("amount"), MostForOneReceiver - given);
        if (delta <= 0)
            throw new Refusal("respects_present_limit_exceed", new { limit = MostForOneReceiver, victim = receiver.Id, limit_type = 0 });

        Give(giver, receiver, delta);
        tally.ByReceiver[receiver.Id] = given + delta;
        floor.Accounts.Write(giver, Document, tally);
        request.Reply(Push.RoomRespectsPresentSuccess, new { delta });
    }

    sealed record Tally(DateOnly Day, Dictionary<string, long> ByReceiver);
}
