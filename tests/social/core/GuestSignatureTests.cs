/*
 * Verifies the signature that GuestProviderMixin adds to guest login data. LoginComplete changes
 * the result in place, writing the device id, name and an MD5 over those fields followed by the
 * client token. A fixed TestDeviceId keeps the expected hash predictable.
 */
using System.Security.Cryptography;
using System.Text;
using Velloran.Social.Core.Devices;
using Velloran.Social.Core.Guests;

namespace Velloran.Social.Tests.Core;

public sealed class GuestSignatureTests : SessionTest
{
    private const string Token = "0123456789abcdefghijklmnopqrstuv";

    /// <summary>
    /// Lowercase hexadecimal matters, because the signature is compared as text.
    /// </summary>
    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Names and values are joined without separators, in name order. A missing name is signed as
    /// an empty value but stays null in the data, and the prefix fb2_ is part of the signed id
    /// fb2_d.
    /// </summary>
    [Theory]
    [InlineData(null, null, "d", "device_id=dguest_name=")]
    [InlineData("Ann", "fb2_", "fb2_d", "device_id=fb2_dguest_name=Ann")]
    public void The_signature_covers_the_device_ids_and_the_name_in_name_order(
        string? name, string? prefix, string deviceId, string signed)
    {
        DeviceHelper.TestDeviceId = "d";
        var provider = new GuestProvider();
        var login = name is null ? new GuestProviderInitAndLoginParams() : new GuestProviderInitAndLoginParams(name);
        login.DeviceIdSpecialPrefix = prefix;
        Assert.True(Await(provider.Init(Platform.DESKTOP, null, login)).Success);
        var result = Await(provider.Login());

        new GuestProviderMixin(provider, new(Token)).LoginComplete(result);

        var data = (JObject)result.Data!;
        Assert.Equal(deviceId, (string?)data["device_id"]);
        Assert.Equal(name, (string?)data["guest_name"]);
        Assert.Equal(Md5(signed + Token), (string?)data["sig"]);
    }

    [Fact]
    public void A_failed_login_is_left_unsigned_and_a_missing_token_is_reported()
    {
        DeviceHelper.TestDeviceId = "d";
        var provider = new GuestProvider();
        var failed = new InitAndLoginResult { ErrorMessage = "no" };
        new GuestProviderMixin(provider, new(Token)).LoginComplete(failed);
        // Data stays null, so nothing was added to the failed result.
        Assert.Null(failed.Data);

        var unkeyed = InitAndLoginResult.SuccessResult(new JObject());
        new GuestProviderMixin(provider, new("")).LoginComplete(unkeyed);
        // With an empty token the hash covers the fields alone, and the log line reports it. This
        // provider was never initialised, so it has neither name nor prefix.
        Assert.Equal(Md5("device_id=dguest_name="), (string?)((JObject)unkeyed.Data!)["sig"]);
        Assert.Contains(Log.Lines, line => line.Contains("ClientToken is null or empty in GuestProviderMixinSettings"));
    }
}
