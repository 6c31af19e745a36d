/*
 * Checks what model events write to the log, through both ToString forms: the one that returns a
 * string and the one that appends to a StringBuilder. The first test fixes the exact text and the
 * tags, the second that private values appear in neither form.
 */
using System.Net.Mail;
using System.Text;
using Velloran.Core.Infrastructure;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Economy.Slots;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Guests;

namespace Velloran.Model.Tests;

public class ModelEventTests
{
    [Fact]
    public void An_event_prints_its_fields_in_order_under_its_tags()
    {
        var changed = new UserNameChanged(true, "Ann");
        var log = new StringBuilder();
        changed.ToString(log);

        // The two forms differ in their separators: the string puts a comma between fields, the
        // builder form only a space, after two spaces behind the name.
        Assert.Equal("UserNameChanged, IsSuccessful: True, NewName: Ann", changed.ToString());
        Assert.Equal("UserNameChanged,  IsSuccessful: True NewName: Ann", log.ToString());
        Assert.Equal("AddBuddyRequestCanceled, ModelId: 7, RequestId: r", new AddBuddyRequestCanceled("7", "r").ToString());
        // The list given to this event is left out of its text, and just the name remains.
        Assert.Equal("BuddiesInfoUpdated", new BuddiesInfoUpdated(["1"]).ToString());
        Assert.Equal("SlotMachineStateChanged, _state: Spin", new SlotMachineStateChanged(SlotMachineState.Spin).ToString());
        Assert.Equal(
            PokerLogTags.EventPayment.Combine(PokerLogTags.EventBank).Combine(PokerLogTags.EventOffer), new OfferRejected("1").LogsTag);
    }

    [Fact]
    public void Contacts_and_table_tokens_stay_out_of_the_log()
    {
        var contacts = new GuestData(new MailAddress("secret@example.com"), PhoneNumber.Parse("+79991234567"));
        ModelEvent[] events =
        [
            new GuestDataChanged(contacts),
            new GuestDataSelectStarted(contacts),
            new GuestDataSelected(contacts),
            new BuddieInvitationAccepted("7", new BuddyLocation("room", "table", true, "secret"), false),
        ];

        Assert.All(events, raised =>
        {
            // Both forms go into one text, so a single pattern covers a leak through either.
            var log = new StringBuilder(raised.ToString());
            raised.ToString(log);
            Assert.DoesNotMatch("secret|1234567", log.ToString());
        });
    }
}
