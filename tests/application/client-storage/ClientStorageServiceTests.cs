/*
 * Tests how ClientStorageService loads its values and saves changes, with request handlers that
 * leave both answers pending. The constructor calls Init, so the load is already requested when a
 * test begins, and _load decides when it ends. Each write request is kept in _writes with the
 * number of keys it carried, and the test completes it when it likes.
 */
using Velloran.Core.Application.ClientStorage;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.ClientStorage;

public sealed class ClientStorageServiceTests : ServiceRig
{
    private static readonly ClientStorageBoolObject Yes = new(true);

    private readonly KestroTaskCompletionSource<ClientStorageGetResponse> _load = new();
    private readonly List<(int Keys, KestroTaskCompletionSource<ClientStorageSetResponse> Answer)> _writes = [];
    private readonly ClientStorageService _storage;

    public ClientStorageServiceTests()
    {
        Get<IRequestHandler>().AddHandler<ClientStorageGetRequest, ClientStorageGetResponse>((_, _) => _load.ResultTask);
        Get<IRequestHandler>().AddHandler<ClientStorageSetRequest, ClientStorageSetResponse>((request, _) =>
        {
            _writes.Add((request.Storage.Count, new()));
            return _writes[^1].Answer.ResultTask;
        });
        _storage = Get<ClientStorageService>();
        _storage.Init();
    }

    [Fact]
    public void Nothing_is_read_or_written_before_the_load()
    {
        Assert.Throws<InvalidOperationException>(() => { _storage.Set(ClientStorageKey.NubieAct, Yes); });
        Assert.Equal(KestroTaskStatus.Pending, _storage.WaitForInit().Status);

        _load.SetValue(new(new() { ["nubie_act"] = Yes }));
        Assert.True(_storage.TryGetValue<ClientStorageBoolObject>(ClientStorageKey.NubieAct, out _));
        // The key is there but holds a bool, so asking for a date gives false rather than an
        // exception.
        Assert.False(_storage.TryGetValue<ClientStorageDateObject>(ClientStorageKey.NubieAct, out _));
    }

    [Fact]
    public void Changes_during_a_write_cost_one_more_write_which_also_reports_the_failure_of_the_first()
    {
        _load.SetValue(new([]));
        _storage.Set(ClientStorageKey.NubieAct, Yes);
        var followUp = _storage.Set(ClientStorageKey.YookassaUsed, Yes);
        // Both changes made while the first write is pending share one task, as they will go out
        // in one write.
        Assert.Same(followUp, _storage.Set(ClientStorageKey.ScratchersAuto, Yes));

        // The failure starts the follow-up write at once, with all three keys. The next change
        // therefore misses it and needs a third write.
        _writes[0].Answer.SetError(new IOException());
        var last = _storage.Set(ClientStorageKey.SmartSitShift, Yes);
        Assert.Equal(2, _writes.Count);
        _writes[1].Answer.SetValue(new());
        _writes[2].Answer.SetValue(new());

        Assert.Equal([1, 3, 4], _writes.Select(write => write.Keys));
        // The second write succeeded, yet followUp is Rejected because it also answers for the
        // failed first one; the later change is not affected.
        Assert.Equal((KestroTaskStatus.Rejected, KestroTaskStatus.Resolved), (followUp.Status, last.Status));
    }
}
