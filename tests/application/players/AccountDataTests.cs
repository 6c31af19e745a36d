/*
 * Tests the mappers that carry the client storage, a guest's contacts and the rating between the
 * server's JSON and the models. The constructor puts the guest model into the rig and wires the
 * three mappers, after which a request, a notification or a committed event ends in an HTTP call.
 * The test answers that call itself and then looks at the model, the task or the error lists.
 * Tasks therefore stay unfinished until the answer is given.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.ClientStorage;
using Velloran.Core.Application.ClientStorage.Mapping;
using Velloran.Core.Application.Guests.Mapping;
using Velloran.Core.Application.Rating.Mapping;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Rating;
using Velloran.Core.Model.Users.Guests;

namespace Velloran.Application.Tests.Players;

/// <summary>What the server keeps for the player beside the profile: the client storage, a guest's contacts and the rating.</summary>
public sealed class AccountDataTests : PlayerRig
{
    private const string StoreGet = "/social/clientstorage/get";
    private const string StoreSet = "/social/clientstorage/set";
    private const string ContactsGet = "/mobile/get_contact_data";
    private const string ContactsSet = "/mobile/set_contact_data";

    /// <summary>
    /// The rig holds this same instance, so a test can change it here and commit its events by
    /// hand.
    /// </summary>
    private readonly GuestSavior _savior = new("g");

    public AccountDataTests()
    {
        Put(_savior);
        Wired<ClientStorageMapper>();
        Wired<GuestSaviorMapper>();
        Wired<RateUsMapper>();
    }

    [Fact]
    public void The_store_goes_back_under_current_keys_with_unknown_values_untouched()
    {
        var read = Read();
        Wire.Http.Last(StoreGet).Reply(
            "{data:\"{scratchers_gold:{cells:[0,50], sequence:[50,1,2,3,4,5,6,7,8], prize:50, hash:'32abc'}, nubie_act:1, gone:null}\"}");
        Write(read.Result.StorageObjects);

        // The old key scratchers_gold comes back as scratchers_golden. Cells are filled up with
        // zeros to nine, the 50 is dropped from the sequence, and opened has its one entry other
        // than -1 where cells holds 50. The unknown nubie_act is kept as it was, and the null
        // entry is left out.
        var expected = JObject.Parse("""
            {
                scratchers_golden: {
                    cells: [0,50,0,0,0,0,0,0,0], sequence: [1,2,3,4,5,6,7,8], opened: [-1,1,-1,-1,-1,-1,-1,-1,-1],
                    prize: 50, scratched: 0, hash: '32abc'
                },
                nubie_act: 1
            }
            """);
        // The comparison is of text, so the order of the keys counts as well as their values.
        Assert.Equal(expected.ToString(), Wire.Http.Last(StoreSet)["data"]);
    }

    [Fact]
    public void An_error_reply_is_neither_an_empty_store_nor_a_saved_one()
    {
        IKestroTask[] tasks = [Read(), Write([])];
        Break(StoreGet, delivered: true);
        Break(StoreSet, delivered: true);

        // A failed read must show as an error on the task; taken for an empty store, it could be
        // written back over the player's data.
        Assert.All(tasks, task => Assert.IsType<RequestProcessException>(task.Error));
    }

    [Fact]
    public void Contacts_travel_with_an_asterisk_and_a_refused_save_is_not_kept()
    {
        Notify(69, from: "1");
        Wire.Http.Last(ContactsGet).Reply("{email:'ann*mail.test', phone:'+7 (900) 123-45-67'}");
        var data = Assert.Single(Sent<GuestDataSelectStarted>()).Data;
        // The asterisk in the address stands for the at sign, and the phone number keeps only its
        // plus and digits. Saving turns the at sign back into an asterisk.
        Assert.Equal(("ann@mail.test", "+79001234567"), (data.EMail?.Address, data.PhoneNumber?.Number));

        _savior.Select(data);
        EventTransactions.Commit(_savior, Bus);
        Assert.Equal("ann*mail.test", Wire.Http.Last(ContactsSet)["email"]);
        Break(ContactsSet, delivered: true);
        // Select had already put the contacts into the model, so the refused save has to take them
        // out again.
        Assert.Null(_savior.GetGuestData());

        Notify(69, from: "1");
        Wire.Http.Last(ContactsGet).Reply("{email:'not an address'}");
        Assert.False(_savior.GetGuestData()!.Value.IsFilled);
        Assert.Equal((1, 0), (Errors.NonCritical.Count, Errors.Critical.Count));
    }

    [Fact]
    public void A_stored_rating_out_of_range_counts_as_none()
    {
        // The stored 0 for fun and 9 for look do not stop a new rating: the process starts with
        // fun and sends its 4. The configuration names no stack multiplier, so the 50 checked at
        // the end is the default.
        SocialStart("rateus:{cfg:{questions:{fun:{rewards:{chips:100}}, look:{}}}, data:{questions:{fun:0, look:9}}}");
        var process = Single<RateProcess>().GetData();
        process.TryStartRate(Now);
        process.RateStep(4, Now);
        EventTransactions.Commit(process, Bus);

        var call = Wire.Http.Last("/rate");
        call.Fail("closed");
        Assert.Equal(("fun", "4"), (call["question"], call["rate"]));
        Assert.Equal("closed", Assert.IsType<RequestRefusedException>(Assert.Single(Errors.All)).Error);
        Assert.Equal(50, Configs.GetConfig<RateUsConfig>().StackMultiplier);
    }

    private IKestroTask<ClientStorageGetResponse> Read() =>
        Get<IApplicationRequestService>().SendRequest<ClientStorageGetRequest, ClientStorageGetResponse>(new());

    private IKestroTask<ClientStorageSetResponse> Write(Dictionary<string, ClientStorageObject?> store) =>
        Get<IApplicationRequestService>().SendRequest<ClientStorageSetRequest, ClientStorageSetResponse>(new(store));
}
