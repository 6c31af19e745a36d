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
    [InlineData("Jo\u200D", false)]
    [InlineData("line1\u2028Dealer", false)]
    [InlineData("Ann\u2029Bob", false)]
    [InlineData("Guest\u00A01", false)]
    [InlineData("Guest 1\U000E0041", false)]
    [InlineData("Ann\u3164", false)]
    [InlineData("Ann\u115FBob", false)]
    [InlineData("Ann\u00ADBob", false)]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466 Ann", true)]
    [InlineData("\U0001F3F3\uFE0F\u200D\U0001F308 Ann", true)]
    [InlineData("\U0001F44D\U0001F3FD Ann", true)]
    [InlineData("\U0001F1F8\U0001F1EA Ann", true)]
    [InlineData("\U0001F3F4\U000E0067\U000E0062\U000E0065\U000E006E\U000E0067\U000E007F Ann", true)]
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

    // With what draws nothing taken out, the spaces folded, the case left aside and each letter taken for the one it looks like,
    // a name may not be another's, nor hold the dealer's or the house's as a word.
    [Theory]
    [InlineData("Marlowe", "name_taken")]
    [InlineData("MARLOWE", "name_taken")]
    [InlineData("\uFF2D\uFF41\uFF52\uFF4C\uFF4F\uFF57\uFF45", "name_taken")]
    [InlineData("Marlowe\uFE0F", "name_taken")]
    [InlineData("M\u0430rlow\u0435", "name_taken")]
    [InlineData("Vera", "name_reserved")]
    [InlineData("vera", "name_reserved")]
    [InlineData("V\u0435ra", "name_reserved")]
    [InlineData("v\u0435r\u0430", "name_reserved")]
    [InlineData("D\u0435aler", "name_reserved")]
    [InlineData("VeIloran", "name_reserved")]
    [InlineData("Dealer Vera", "name_reserved")]
    [InlineData("Vera Lynn", "name_reserved")]
    [InlineData("Dr. House", "name_reserved")]
    [InlineData("Camille", "name_reserved")]
    [InlineData("Dealer", "name_reserved")]
    [InlineData("Administrator", "name_reserved")]
    [InlineData("a bot's", "name_taken")]
    [InlineData("a bot's, one letter Cyrillic", "name_taken")]
    [InlineData("Marlowe Two", null)]
    [InlineData("Marlow", null)]
    [InlineData("Vero", null)]
    [InlineData("Veronika", null)]
    [InlineData("Dealers", null)]
    [InlineData("Housemartin", null)]
    [InlineData("Ian", null)]
    [InlineData("lan", "name_taken")]
    [InlineData("\u05E9\u05E8\u05D4", null)]
    [InlineData("\u05D3\u05D5\u05D3 \u05DB\u05D4\u05DF", null)]
    [InlineData("\u092A\u094D\u0930\u093F\u092F\u093E", null)]
    [InlineData("\u0938\u093E\u0930\u093E \u0936\u0930\u094D\u092E\u093E", null)]
    [InlineData("\u0645\u062D\u0645\u062F", null)]
    [InlineData("\u0633\u0627\u0631\u0629", null)]
    public void A_name_that_looks_like_someone_else_s_is_refused_with_its_code(string name, string? code)
    {
        using var stage = new Stage(bots: 2);
        var first = stage.Seated("first");
        Assert.Null((string?)first.Post("/user/set_name", new { name = "Marlowe" })["code"]);
        stage.RunUntil(() => stage.Server.AccountsAtTableOf(first.UserId).Count > 1);
        var bot = stage.Server.AccountsAtTableOf(first.UserId).Keys.First(id => id != first.UserId);
        var botName = (string)first.Post("/user/info", new { id = bot })["user"]!["name"]!;

        // "Lan" and "Ian" differ in every case and every face; "lan" and "Ian" do not.
        Assert.Null((string?)stage.NewClient("lan").SignIn().Post("/user/set_name", new { name = "Lan" })["code"]);

        var second = stage.NewClient("second").SignIn();
        var asked = name switch
        {
            "a bot's" => botName.ToLowerInvariant(),
            "a bot's, one letter Cyrillic" => OneLetterCyrillic(botName),
            _ => name,
        };
        var reply = second.Post("/user/set_name", new { name = asked });

        Assert.Equal(code, (string?)reply["code"]);

        // A guest who brings a name of the house's at sign-in gets one of the house's.
        var signed = $"device_id=otherguest_name={asked}{new ServerOptions().GuestToken}";
        var sig = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(signed)));
        var guest = stage.NewClient("other").Authenticate(new { guest_name = asked, sig })["social"]!["user"]!;
        Assert.Equal(code == "name_reserved" ? $"Guest {(string?)guest["id"]}" : asked, (string?)guest["name"]);
    }

    static string OneLetterCyrillic(string name)
    {
        var index = name.IndexOfAny(['a', 'e', 'o', 'i', 'c', 'p']);
        Assert.True(index >= 0, $"no letter of {name} has a Cyrillic twin");
        return name[..index] + "\u0430\u0435\u043E\u0456\u0441\u0440"["aeoicp".IndexOf(name[index])] + name[(index + 1)..];
    }
}
