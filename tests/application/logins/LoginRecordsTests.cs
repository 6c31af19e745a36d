/*
 * Feeds sign-in messages to the login history and loads saved table passwords, checking what each
 * service keeps afterwards.
 */
using Velloran.Core.Application.Logins;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Contracts.Session;

namespace Velloran.Application.Tests.Logins;

public sealed class LoginRecordsTests : ServiceRig
{
    [Fact]
    public void Each_account_is_listed_once_and_a_bad_message_does_not_stop_the_sign_in()
    {
        var history = Wired<LoginHistoryService>();
        Assert.Equal("", history.GetHistoryString());
        // Account 3 comes twice but keeps its first place, ahead of 2. The null provider fails,
        // which leaves one non-critical error and no entry.
        foreach (var (provider, id) in new[] { ("guest", "1"), ("vk", "3"), ("vk", "2"), ("vk", "3"), (null, "4") })
            Wire.Service.AddMessage(new AuthMessage { AuthData = { ProviderId = provider }, UserServerModel = { Id = id } });

        Assert.Equal("guest:[1] vk:[3,2]", history.GetHistoryString());
        Assert.Single(Errors.NonCritical);
    }

    [Fact]
    public void Table_passwords_move_from_the_plain_storage_to_the_protected_one()
    {
        var plain = Get<IStorage>();
        plain.Save(PrivateTablePassword.Key, new PrivateTablePassword { Passwords = { ["slot"] = "secret" } });
        // This load is what moves the entry: afterwards the plain storage lacks the key, yet a
        // second load still finds the password.
        PrivateTablePassword.Load(plain);

        Assert.False(plain.Exist(PrivateTablePassword.Key));
        Assert.Equal("secret", PrivateTablePassword.Load(plain).Passwords["slot"]);
    }
}
