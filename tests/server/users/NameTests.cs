namespace Velloran.Server.Tests.Users;

/// <summary>A name is what others see beside a player's chat lines: it must show something, and nothing it does not hold.</summary>
public class NameTests
{
    [Theory]
    [InlineData("\u200B\u200B\u200B", false)]
    [InlineData("\u200B\uFEFF\u2060\u200C", false)]
    [InlineData("\u3164\u3164", false)]
    [InlineData("\u2800\u2800\u2800", false)]
    [InlineData("\u0301\u0301", false)]
    [InlineData("\u00A0\u3000\u2003", false)]
    [InlineData("J\u200B", false)]
    [InlineData("Zoë", true)]
    [InlineData("王五", true)]
    [InlineData("Jo\u200D", true)]
    [InlineData("\u202Eevil\u202C name", false)]
    [InlineData("\u202Egnp.exe", false)]
    [InlineData("Ann\u202A", false)]
    [InlineData("Ann\u202B", false)]
    [InlineData("Ann\u202D", false)]
    [InlineData("\u2066Ann\u2069", false)]
    [InlineData("\u2067Ann", false)]
    [InlineData("Ann\u2068", false)]
    [InlineData("שלום", true)]
    [InlineData("سارة", true)]
    public void A_name_is_taken_only_with_two_characters_that_can_be_seen_and_nothing_that_turns_the_text(string name, bool taken)
    {
        using var stage = new Stage();
        var player = stage.NewClient().SignIn();
        var reply = player.Post("/user/set_name", new { name });
        Assert.Equal(taken ? null : "invalid_name", (string?)reply["code"]);

        // A guest who brings such a name at sign-in gets one of the house's.
        var signed = $"device_id=otherguest_name={name}{new ServerOptions().GuestToken}";
        var sig = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(signed)));
        var guest = stage.NewClient("other").Authenticate(new { guest_name = name, sig });
        Assert.Equal(taken ? name : $"Guest {(string?)guest["social"]!["user"]!["id"]}", (string?)guest["social"]!["user"]!["name"]);
    }
}
