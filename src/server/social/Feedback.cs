/*
 * Registers the routes through which a player rates the game and leaves contact data, and reminds
 * guests to save their account. Register is called with the floor and keeps no state of its own:
 * ratings and contacts live in the account store, and the closures read them afresh on each call.
 * The reminder hangs on the floor's events for settled and forfeited hands.
 */
using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Social;

/// <summary>What the house asks of a player: a rating of the game and, of a guest, a way to reach them.</summary>
internal static class Feedback
{
    const int HandsBeforeRating = 100, HandsBeforeAskingAGuest = 200;
    const int SaveGuestNotice = 69;
    const long ChipsForAnAnswer = 1_000;
    const string RatingsDocument = "ratings", ContactDocument = "contact";
    static readonly string[] Questions = ["step2", "step3"];

    public static void Register(Floor floor, Notifications notifications)
    {
        var (routes, accounts) = (floor.Server.Routes, floor.Accounts);
        var cfg = new
        {
            conditions = new { stars = 4, matches = HandsBeforeRating },
            questions = Questions.ToDictionary(question => question, _ => new { rewards = new { chips = ChipsForAnAnswer } }),
        };
        routes.SessionStart.Add(account => new { rateus = new { cfg, data = new { questions = Ratings(account) } } });
        routes.Command("/rate", call =>
        {
            var (ratings, question, stars) = (Ratings(call.Account), call.Text("question"), call.Int("rate"));
            Refusal.Unless(Questions.Contains(question) && stars is >= 1 and <= 5, "invalid_rating");
            // Must be read before the rating is stored, as it decides the reward. A first 4 for
            // "step2" earns 1,000 chips; changing it to 5 later overwrites the rating and earns
            // nothing.
            var isFirst = !ratings.ContainsKey(question);
            ratings[question] = stars;
            accounts.Write(call.Account, RatingsDocument, ratings);
            if (isFirst)
                floor.Bank.Give(call.Account, Currency.Chips, ChipsForAnAnswer, Reason.RateReward);
        });

        // The pattern also tests for null, so a player who has stored no contact gets null back
        // instead of an exception.
        routes.Api("/mobile/get_contact_data", call =>
            accounts.Read<Contact>(call.Account, ContactDocument) is var (email, phone) ? new { email, phone } : null);
        routes.Command("/mobile/set_contact_data", call =>
            accounts.Write(call.Account, ContactDocument, new Contact(call.Text("email"), call.Text("phone"))));
        floor.HandSettled += report =>
        {
            foreach (var account in report.Humans.Select(human => human.Occupant.Account))
                AskAGuestToSave(account);
        };
        // A hand left before its end counts too, and may be the one that reaches the number.
        floor.HandForfeited += left => AskAGuestToSave(left.Account);

        void AskAGuestToSave(Account account)
        {
            // Equality, not "at least": the notice goes out when the count stands at exactly 200,
            // and not at 199 or 201. The count must therefore already include the hand when the
            // event is raised.
            if (account["matches"] == HandsBeforeAskingAGuest && account["provider"] == SignIn.GuestLogin.Provider)
                notifications.Send(account, SaveGuestNotice);
        }

        // The empty dictionary is not stored until a rating is written.
        Dictionary<string, int> Ratings(Account account) => accounts.Read<Dictionary<string, int>>(account, RatingsDocument) ?? [];
    }

    sealed record Contact(string Email, string Phone);
}
