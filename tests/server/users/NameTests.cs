using System.Globalization;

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

        // A guest who brings such a name at sign-in gets one of the house's, and may not rename to it either.
        var client = stage.NewClient();
        var guest = client.SignInAsGuest(name);
        Assert.Equal(taken ? name : $"Guest {(string?)guest["id"]}", (string?)guest["name"]);
        var reply = client.Post("/user/set_name", new { name });
        Assert.Equal(taken ? null : "invalid_name", (string?)reply["code"]);
    }

    [Fact]
    public void A_guest_s_name_is_trimmed_as_a_rename_is()
    {
        using var stage = new Stage();
        Assert.Equal("Zo\u00EB", (string?)stage.NewClient().SignInAsGuest(" Zo\u00EB  ")["name"]);
    }

    // With what draws nothing taken out, the spaces folded, the case left aside and each letter taken for the one it looks like,
    // a name may not be another's, nor hold the dealer's or the house's as a word: neither as a guest brings it at sign-in nor
    // as a rename. Greek capitals are the Latin ones (Ε, Ο, Α, Ι), though their small letters are not all Latin ones: a small
    // epsilon among Latin letters is refused for the E that it is in capitals.
    [Theory]
    [InlineData("Marlowe", "name_taken")]
    [InlineData("marlowe", "name_taken")]
    [InlineData("MARLOWE", "name_taken")]
    [InlineData("\uFF2D\uFF41\uFF52\uFF4C\uFF4F\uFF57\uFF45", "name_taken")]
    [InlineData("Marlowe\uFE0F", "name_taken")]
    [InlineData("M\u0430rlow\u0435", "name_taken")]
    [InlineData("M\u0391RL\u039FW\u0395", "name_taken")]
    [InlineData("MARL0WE", "name_taken")]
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
    [InlineData("V\u0395RA", "name_reserved")]
    [InlineData("D\u0395ALER", "name_reserved")]
    [InlineData("HOUS\u0395", "name_reserved")]
    [InlineData("V\u0395LL\u039FR\u0391N", "name_reserved")]
    [InlineData("CR\u039FUP\u0399\u0395R", "name_reserved")]
    [InlineData("D\u0395a|er", "name_reserved")]
    [InlineData("d\u03B5aler", "name_reserved")]
    [InlineData("v\u03B5ll\u03BFr\u03B1n", "name_reserved")]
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
    public void A_name_that_looks_like_someone_else_s_is_refused_with_its_code(string name, string? code) =>
        AskBesideABot(_ => name, code);

    // The name of the bot seated beside the player, in small letters, with one letter Cyrillic or in capitals, is taken.
    [Theory]
    [InlineData(BotsName.InSmallLetters)]
    [InlineData(BotsName.WithOneLetterCyrillic)]
    [InlineData(BotsName.InCapitals)]
    public void A_name_that_looks_like_a_bot_s_is_refused_as_taken(BotsName written) =>
        AskBesideABot(WritingsOfABotsName[written], "name_taken");

    /// <summary>How a bot's name is written by a player who asks for it.</summary>
    public enum BotsName { InSmallLetters, WithOneLetterCyrillic, InCapitals }

    private static readonly Dictionary<BotsName, Func<string, string>> WritingsOfABotsName = new()
    {
        [BotsName.InSmallLetters] = name => name.ToLowerInvariant(),
        [BotsName.WithOneLetterCyrillic] = OneLetterCyrillic,
        [BotsName.InCapitals] = name => name.ToUpperInvariant(),
    };

    // A guest signs in under the name asked for, made from the name of the bot seated beside another player, and then asks for it
    // again: refused, the guest goes by a guest's name, and the refusal bears the code given.
    private static void AskBesideABot(Func<string, string> named, string? code)
    {
        using var stage = new Stage(bots: 2);
        var botName = SeatedBesideABot(stage, "Marlowe");

        // "Lan" and "Ian" differ in every case and every face; "lan" and "Ian" do not.
        Assert.Null((string?)stage.NewClient("lan").SignIn().Post("/user/set_name", new { name = "Lan" })["code"]);

        var asked = named(botName);
        var second = stage.NewClient("second");
        var guest = second.SignInAsGuest(asked);
        Assert.Equal(code is null ? asked : $"Guest {(string?)guest["id"]}", (string?)guest["name"]);
        Assert.Equal(code, (string?)second.Post("/user/set_name", new { name = asked })["code"]);
    }

    // A house word written with digits or signs for its letters, with marks on its letters, with "cl" for its d or "rn" for its
    // m, spaced or dotted out, or glued to digits or to another house word is that word, in capitals and in small letters alike.
    // Honest names in any script, with digits or not, stay free.
    [Theory]
    [InlineData("Supp0rt", false)]
    [InlineData("Vell0ran", false)]
    [InlineData("H0use", false)]
    [InlineData("Dea|er", false)]
    [InlineData("Adm1n", false)]
    [InlineData("V e r a", false)]
    [InlineData("Ve.ra", false)]
    [InlineData("Dealer123", false)]
    [InlineData("123 Dealer", false)]
    [InlineData("Vera2", false)]
    [InlineData("VeraDealer", false)]
    [InlineData("St4ff", false)]
    [InlineData("Sy$tem", false)]
    [InlineData("Cr0upi3r", false)]
    [InlineData("M0der@tor", false)]
    [InlineData("Ve_ra!", false)]
    [InlineData("Ve\u1E5Ba", false)]
    [InlineData("V\u0308era", false)]
    [InlineData("V\u0336era", false)]
    [InlineData("Ve\u0336r\u0336a", false)]
    [InlineData("VerA\u0332", false)]
    [InlineData("DeaIe\u0155", false)]
    [InlineData("Dealer\u20E3", false)]
    [InlineData("Clealer", false)]
    [InlineData("cIeaIer", false)]
    [InlineData("Adrnin", false)]
    [InlineData("Dara", true)]
    [InlineData("Claudia", true)]
    [InlineData("V\u00E9ronique", true)]
    [InlineData("Max2000", true)]
    [InlineData("Veronica", true)]
    [InlineData("Dealers", true)]
    [InlineData("Staffan", true)]
    [InlineData("Severa", true)]
    [InlineData("Ave Rain", true)]
    [InlineData("\u0395\u03BB\u03AD\u03BD\u03B7", true)]
    [InlineData("\u039D\u0399\u039A\u039F\u03A3", true)]
    [InlineData("\u0412\u0435\u0440\u0430", true)]
    [InlineData("\u041C\u0410\u0420\u0418\u042F", true)]
    [InlineData("\u05E9\u05E8\u05D4", true)]
    [InlineData("\u0633\u0627\u0631\u0629", true)]
    [InlineData("\u092A\u094D\u0930\u093F\u092F\u093E", true)]
    [InlineData("\u674E\u5A1C", true)]
    public void A_house_word_in_digits_signs_or_spaces_is_the_word(string name, bool free)
    {
        foreach (var written in new[] { name, name.ToUpperInvariant(), name.ToLowerInvariant() }.Distinct())
        {
            using var stage = new Stage();
            var guest = stage.NewClient();
            var user = guest.SignInAsGuest(written);
            Assert.Equal(free ? written : $"Guest {(string?)user["id"]}", (string?)user["name"]);
            Assert.Equal(free ? null : "name_reserved", (string?)guest.Post("/user/set_name", new { name = written })["code"]);
        }
    }

    // Another player's name is theirs, whoever brings it: a guest who signs in with it is given one of the house's.
    [Fact]
    public void A_guest_cannot_take_a_name_that_a_player_or_a_bot_at_the_table_has()
    {
        using var stage = new Stage(bots: 2);
        var botName = SeatedBesideABot(stage, "Marigold");

        string[] names = ["Marigold", "marigold", "MARIGOLD", "Mar\u0456gold", botName, botName.ToLowerInvariant()];
        var given = names.Select((name, i) => (string?)stage.NewClient($"guest{i}").SignInAsGuest(name)["name"]).ToList();
        Assert.All(given, name => Assert.StartsWith("Guest ", name));
        Assert.Equal(given.Count, given.Distinct().Count());
    }

    // A name that differs from a player's or a bot's only by spaces, separators, signs or marks on its letters is theirs; one
    // with a letter or a digit of its own is another name. Each is asked for at sign-in and as a rename, of the bot's name and of
    // a player's name with digits.
    [Theory]
    [InlineData("{0}.", true)]
    [InlineData("~{0}~", true)]
    [InlineData("[{0}]", true)]
    [InlineData("{0}_", true)]
    [InlineData("{0}\u0301", true)]
    [InlineData("{0}\u20E3", true)]
    [InlineData("{0}2", false)]
    [InlineData("{0}s", false)]
    [InlineData("{0} Smith", false)]
    [InlineData("Mr {0}", false)]
    public void A_name_written_apart_or_marked_is_the_name(string form, bool taken)
    {
        using var stage = new Stage(bots: 2);
        var botName = SeatedBesideABot(stage, "Rosalind664");
        List<string> asked = [string.Format(CultureInfo.InvariantCulture, form, botName),
            string.Format(CultureInfo.InvariantCulture, form, "Rosalind664")];
        // Written apart inside the name as well: spaced out, dotted, split by a space or a dash.
        if (form == "{0}.")
        {
            foreach (var name in new[] { botName, "Rosalind664" })
                asked.AddRange([string.Join(' ', name.ToCharArray()), $"{name[..1]}.{name[1..]}", $"{name[..2]} {name[2..]}",
                    $"{name[..2]}-{name[2..]}"]);
        }
        foreach (var (name, i) in asked.Select((name, i) => (name, i)))
        {
            var guest = stage.NewClient($"guest{i}");
            var user = guest.SignInAsGuest(name);
            Assert.True(taken != (name == (string?)user["name"]), $"{name} was given as {user["name"]}");
            Assert.Equal(taken ? "name_taken" : null, (string?)guest.Post("/user/set_name", new { name })["code"]);
        }
    }

    // The house names an account of no name of its own "Guest" and its number. Nobody takes such a name, not even that of an
    // account still to come, in any form that makes no other name: the account that comes would have a player's name.
    [Fact]
    public void No_player_takes_a_name_that_the_house_gives()
    {
        using var stage = new Stage();
        var first = stage.NewClient("first").SignIn();
        var next = int.Parse(first.UserId, CultureInfo.InvariantCulture) + 1;
        string[] forms = [$"Guest {next}", $"guest{next}", $"G u e s t {next}", $"Guest_{next}.", $"GUEST {next + 50}", "Gu\u0435st 7",
            $"Gu\u00E9st {first.UserId}"];
        foreach (var name in forms)
            Assert.Equal("name_reserved", (string?)first.Post("/user/set_name", new { name })["code"]);
        Assert.Null((string?)first.Post("/user/set_name", new { name = "Guest Star" })["code"]);

        var second = stage.NewClient("second");
        var user = second.SignInAsGuest($"Guest {next + 1}");
        Assert.Equal($"{next}", (string?)user["id"]);
        Assert.Equal($"Guest {next}", (string?)user["name"]);
        Assert.Equal("Guest Star", (string?)first.Post("/user/info", new { id = first.UserId })["user"]!["name"]);
    }

    // A name brought at sign-in that the new account is not given is told, with the code that a rename to it gets: the client
    // can say why the player is called "Guest" and a number. A name that is kept, and a sign-in of no name, tell nothing.
    [Theory]
    [InlineData("Marigold", "name_taken")]
    [InlineData("Bot", "name_taken")]
    [InlineData("Dealer Vera", "name_reserved")]
    [InlineData("Guest 1", "name_reserved")]
    [InlineData("\u200B\u200B\u200B", "invalid_name")]
    [InlineData("Marigold Two", null)]
    public void A_name_not_kept_at_sign_in_is_told_with_why(string name, string? code)
    {
        using var stage = new Stage(bots: 2);
        var botName = SeatedBesideABot(stage, "Marigold");
        var asked = name == "Bot" ? botName : name;
        var guest = stage.NewClient("guest");
        var user = guest.SignInAsGuest(asked);
        var refused = guest.Welcome!["name_refused"];
        Assert.Equal(code, (string?)refused?["code"]);
        Assert.Equal(code is null ? null : asked, (string?)refused?["name"]);
        Assert.Equal(code is null ? asked : $"Guest {guest.UserId}", (string?)user["name"]);

        // The same device signs in again: its account is found, and nothing is asked for it.
        guest.SignInAsGuest(asked);
        Assert.Null(guest.Welcome["name_refused"]);
        Assert.Null(stage.NewClient("plain").Authenticate()["name_refused"]);
    }

    /// <summary>Seats a player of that name at a table with bots; gives the name of one of them.</summary>
    static string SeatedBesideABot(Stage stage, string name)
    {
        var player = stage.Seated("first");
        Assert.Null((string?)player.Post("/user/set_name", new { name })["code"]);
        stage.RunUntil(() => stage.Server.AccountsAtTableOf(player.UserId).Count > 1);
        var bot = stage.Server.AccountsAtTableOf(player.UserId).Keys.First(id => id != player.UserId);
        return (string)player.Post("/user/info", new { id = bot })["user"]!["name"]!;
    }

    static string OneLetterCyrillic(string name)
    {
        var index = name.IndexOfAny(['a', 'e', 'o', 'i', 'c', 'p']);
        Assert.True(index >= 0, $"no letter of {name} has a Cyrillic twin");
        return name[..index] + "\u0430\u0435\u043E\u0456\u0441\u0440"["aeoicp".IndexOf(name[index])] + name[(index + 1)..];
    }
}
