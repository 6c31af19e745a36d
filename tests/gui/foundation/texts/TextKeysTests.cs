using System.Text.RegularExpressions;
using Velloran.Engine.Assets;
using Velloran.Framework.Localization.Dictionaries;

namespace Velloran.Gui.Tests.Foundation.Texts;

/// <summary>Holds the keys that the code spells out against the English dictionaries, so that a missing text fails here.</summary>
public sealed partial class TextKeysTests
{
    /// <summary>Dotted strings of the screens that are not texts: a date pattern and an analytics funnel.</summary>
    private static readonly string[] NoTexts = ["dd.MM.yyyy", "mobile.funnel.v1"];

    private static readonly string[] Code = ["src/gui", "src/views", "src/core", "src/app/root", "src/framework", "src/social/core"];

    private static readonly HashSet<string> Keys =
    [
        .. from folder in Directory.GetDirectories(Path.Join(ContentFiles.Root, "dictionaries"))
           from key in ShippedDictionaries.Merge(Path.GetFileName(folder)).Keys
           select key,
    ];

    private static readonly SourceFile[] Files = [.. SourceTree.CSharp(Code).Select(file => new SourceFile(file.Path, file.Lines))];

    private static readonly TextHelpers Helpers = new(Files);

    /// <summary>The calls of the texts that take a key as their first argument.</summary>
    private const string TextCalls = @"\.SetKey|\.SetKeyWithParams|GetStaticText|GetDynamicTextFromKey|GetDynamicText";

    private const string KitCalls = "Kit\\.(?:Text|Title|Heading|Paragraph|Caption|Button|TextButton|Popup|TitleBar|Header|Tab|Checkbox|"
        + "Option|Switch|Badge|Fact|Links|Input|Loading|Empty|Failed|Rules)";

    /// <summary>A key passed as it stands to a label, to the texts or to a kit control; a key that ends in . or _ is a prefix.</summary>
    [GeneratedRegex("(?:" + TextCalls + "|" + KitCalls + @")\((?:\s*[\d.]+f?,)*\s*""(?<key>[^""{}\\]+)""(?<built>\s*\+)?")]
    private static partial Regex KeyArgument();

    /// <summary>A dotted string in lower case: on a screen, nearly always a key or the stem of keys built from it.</summary>
    [GeneratedRegex("""(?<!\$)"(?<key>[a-z][A-Za-z0-9_]*(?:\.[A-Za-z0-9_]+)+)"(?<built>\s*\+)?""")]
    private static partial Regex DottedString();

    /// <summary>A method or constructor whose first parameter is a string; <c>arrow</c> when its body is an expression.</summary>
    [GeneratedRegex(@"^(?<indent>\s*)(?:(?<access>public|internal|protected|private)\s+)?(?:[\w<>\[\]?,]+\s+)*?"
        + @"(?<name>[A-Z]\w*)\(string\??\s+(?<parameter>\w+)\s*[,)][^;{]*?(?:(?<arrow>=>).*)?$")]
    private static partial Regex Declaration();

    /// <summary>A toast's text: the key comes after the time, or after the clock in <c>QueueText(dates, key)</c>.</summary>
    private const string BannerCalls = @"new\s+(?:Preloader)?LocalizedBanner|QueueText";

    /// <summary>The start of a banner's call, up to its first argument and the comma after it.</summary>
    [GeneratedRegex("(?<!\\w)(?:" + BannerCalls + @")\(\s*[^,;()]*(?:\([^()]*\))?[^,;()]*,")]
    private static partial Regex BannerCall();

    [Fact]
    public void Every_key_that_the_code_passes_to_a_text_is_in_the_dictionaries() =>
        AssertNone(Missing(_ => KeyArgument(), Files).Concat(Missing(file => Helpers.CallsIn(file.Path), Files)).Concat(ToastKeys(Files)));

    /// <summary>
    /// A toast that a service raises names its key where no screen does: as it stands, in a constant of its own or of another
    /// class, in a local set just before, in what a method of the same file gives back, or through a helper of its own that hands
    /// its key on to the banner.
    /// </summary>
    [Fact]
    public void A_toasts_key_in_a_service_is_held_to_the_dictionaries()
    {
        SourceFile[] files =
        [
            new("src/core/application/friends/FriendSatService.cs",
            [
                "    private const string Away = \"friendSat.away\";",
                "    public void HandleApplicationMessage(TableUserSitEvent message)",
                "    {",
                "        _bannersService.QueueText(_dateProvider, \"friendSat.welcome\", message.User.UserId);",
                "        var key = message.Table.IsFull ? \"friendSat.full\" : \"buyIn.busy\";",
                "        _bannersService.QueueCommon(new LocalizedBanner(",
                "            Now, key));",
                "        _bannersService.QueueCommon(new LocalizedBanner(Now, Away) { WaitsToBeSeen = true });",
                "        _bannersService.QueueText(_dateProvider, Refusal(message.User.UserId == \"me\" ? \"bonus_not_found\" : null));",
                "        Announce(\"friendSat.announced\");",
                "    }",
                "    private void Announce(string key) => _bannersService.QueueCommon(new LocalizedBanner(Now, key));",
                "    private static string Refusal(string? error) => error switch",
                "    {",
                "        \"bonus_not_found\" => \"friendSat.refused\",",
                "        _ => \"buyIn.busy\",",
                "    };",
            ]),
            // A key kept with the feature's other constants, in a class of its own, named by its type where it is queued.
            new("src/core/model/bonus/BonusTexts.cs",
            [
                "public static class BonusTexts",
                "{",
                "    public const string Claimed = \"bonus.claimed\";",
                "    internal const string Refused = \"bonus.refused\";",
                "    public static class Nested",
                "    {",
                "        public const string Later = \"bonus.later\";",
                "    }",
                "}",
            ]),
            new("src/core/application/bonus/BonusService.cs",
            [
                "    public void HandleApplicationMessage(BonusClaimed message)",
                "    {",
                "        _bannersService.QueueText(_dateProvider, BonusTexts.Claimed, message.Chips);",
                "        _bannersService.QueueCommon(new LocalizedBanner(_dateProvider.GetCurrentTime(), BonusTexts.Refused));",
                "        _bannersService.QueueText(_dateProvider, BonusTexts.Nested.Later);",
                "    }",
            ]),
        ];

        var missing = ToastKeys(files).Concat(Missing(file => new TextHelpers(files).CallsIn(file.Path), files)).ToList();

        Assert.Equal(
        [
            "src/core/application/friends/FriendSatService.cs:4 friendSat.welcome",
            "src/core/application/friends/FriendSatService.cs:6 friendSat.full",
            "src/core/application/friends/FriendSatService.cs:8 friendSat.away",
            "src/core/application/friends/FriendSatService.cs:9 friendSat.refused",
            "src/core/application/bonus/BonusService.cs:3 bonus.claimed",
            "src/core/application/bonus/BonusService.cs:4 bonus.refused",
            "src/core/application/bonus/BonusService.cs:5 bonus.later",
            "src/core/application/friends/FriendSatService.cs:10 friendSat.announced",
        ], missing);
    }

    [Fact]
    public void Every_dotted_string_of_the_screens_is_a_key_or_the_stem_of_keys() =>
        AssertNone(Missing(_ => DottedString(), Files.Where(file => file.Path.StartsWith("src/gui/", StringComparison.Ordinal)
            || file.Path.StartsWith("src/views/", StringComparison.Ordinal))));

    /// <summary>
    /// A presenter's own <c>Static(key)</c>, and a method that hands its key on to that one, take keys as the texts do, dotted
    /// or not; a method of the same name that takes something else, in another file, does not.
    /// </summary>
    [Fact]
    public void A_key_handed_through_a_presenters_own_helper_is_held_to_the_dictionaries()
    {
        Assert.Contains(Helpers.Found, helper => helper is { Name: "Static", File: null });
        SourceFile[] files =
        [
            new("src/gui/Sample.cs",
            [
                "    protected static string Static(string key) => IlManager.GetStaticText(key);",
                "    private string Named(string id, int count)",
                "    {",
                "        return Static(id) + count;",
                "    }",
                "    void Show() => _label.text = Named(\"profile_nowhere\", 1) + Static(\"profile_nor_here\") + Named(\"profile\", 0);",
            ]),
            new("src/views/Other.cs",
            [
                "    private static Node Static(string name) => Make.Box(name);",
                "    static Node Build() => Make.Column(Static(\"Column\"), Named(\"Row\", 1));",
            ]),
        ];
        var helpers = new TextHelpers(files);

        var missing = Missing(file => helpers.CallsIn(file.Path), files).ToList();

        Assert.Equal(["src/gui/Sample.cs:6 profile_nowhere", "src/gui/Sample.cs:6 profile_nor_here"], missing);
    }

    private static void AssertNone(IEnumerable<string> missing)
    {
        var places = missing.Distinct().ToList();
        Assert.True(places.Count == 0, $"No English text for:\n{string.Join('\n', places)}\nPut each key with its English text into the "
            + "dictionary of its feature, content/dictionaries/mobile-client/en_US/FEATURE.json: \"the.key\": \"The text\"");
    }

    // The key of each banner's call, and what it is made of: strings as they stand, constants, locals of the member and methods
    // of the same file, and constants of other files named by their type, or by the types that hold it (BonusTexts.Nested.Later).
    private static IEnumerable<string> ToastKeys(SourceFile[] files)
    {
        var constants = files.SelectMany(file => Assignments(string.Join('\n', file.Lines)).Where(each => each.Constant))
            .ToLookup(each => each.Name, each => each.Value);
        foreach (var file in files)
        {
            var text = string.Join('\n', file.Lines);
            foreach (Match call in BannerCall().Matches(text))
            {
                if (LineAt(text, call.Index).TrimStart().StartsWith("//", StringComparison.Ordinal))
                    continue;
                var member = Regex.Match(text[..call.Index], @"\n {4}\w[^\n]*$", RegexOptions.RightToLeft) is { Success: true } start
                    ? text[start.Index..call.Index]
                    : text[..call.Index];
                var found = new Source(text, member, constants);
                foreach (var key in found.KeysIn(Argument(text, call.Index + call.Length), depth: 0))
                {
                    if (key.Length > 0 && !IsKnown(key, isBuilt: false) && !NoTexts.Contains(key))
                        yield return $"{file.Path}:{LineOf(text, call.Index)} {key}";
                }
            }
        }
    }

    // A constant or a local given a value: "const string Key = ...;", "var key = ...;".
    private static IEnumerable<(string Name, string Value, bool Constant)> Assignments(string text) =>
        Regex.Matches(text, @"(?<const>\bconst\s+string|\bvar|\bstring)\s+(?<name>\w+)\s*=\s*(?<value>[^;]+);")
            .Select(match => (match.Groups["name"].Value, match.Groups["value"].Value, match.Groups["const"].Value.StartsWith('c')));

    /// <param name="File">The whole file, whose methods may give a key back.</param>
    /// <param name="Member">The member up to the call: a local is the one last set there before it.</param>
    private sealed record Source(string File, string Member, ILookup<string, string> Constants)
    {
        public IEnumerable<string> KeysIn(string expression, int depth)
        {
            // What a call is given is no key, and a string compared with or matched is none: what a call gives back may be one.
            var given = Regex.Replace(expression, @"(?<=\w\s*)\((?>[^()]+|\((?<open>)|\)(?<-open>))*\)", "()");
            foreach (Match literal in StringLiteral().Matches(given))
            {
                var (before, after) = (given[..literal.Index].TrimEnd(), given[(literal.Index + literal.Length)..].TrimStart());
                if (!Regex.IsMatch(before, @"(?:[=!]=|\bor|\band|\bis|\bcase)$") && !Regex.IsMatch(after, @"^(?:=>|[=!]=|or\b|and\b)"))
                    yield return literal.Groups["key"].Value;
            }
            if (depth > 2)
                yield break;

            var bare = StringLiteral().Replace(given, "\"\"");
            foreach (Match name in Regex.Matches(bare, @"(?<![\w.])(?:[A-Z]\w*\.)*(?<name>[A-Za-z_]\w*)(?![\w.])(?<call>\s*\()?"))
            {
                var word = name.Groups["name"].Value;
                var own = (name.Groups["call"].Success
                    ? Regex.Matches(File, $@"\b{word}\([^()]*\)\s*=>(?<value>[^;]+);").Select(match => match.Groups["value"].Value)
                    : Assignments(Member).Where(each => each.Name == word).Select(each => each.Value).TakeLast(1)).ToList();
                foreach (var value in own.Count > 0 ? own : Constants[word])
                {
                    foreach (var key in KeysIn(value, depth + 1))
                        yield return key;
                }
            }
        }
    }

    [GeneratedRegex(@"""(?<key>[^""\\]*)""")]
    private static partial Regex StringLiteral();

    // An argument, up to the comma or parenthesis that ends it.
    private static string Argument(string text, int from)
    {
        var (depth, end) = (0, from);
        for (; end < text.Length; end++)
        {
            var c = text[end];
            if (c == '"')
                end = text.IndexOf('"', end + 1) is var close and >= 0 ? close : text.Length;
            else if (c is '(' or '[' or '{')
                depth++;
            else if (c is ')' or ']' or '}' && depth-- == 0 || c == ',' && depth == 0 || c == ';')
                break;
        }
        return text[from..Math.Min(end, text.Length)];
    }

    private static int LineOf(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;

    private static string LineAt(string text, int index) => text[(text.LastIndexOf('\n', Math.Max(0, index - 1)) + 1)..index];

    private static IEnumerable<string> Missing(Func<SourceFile, Regex?> pattern, IEnumerable<SourceFile> files) =>
        from file in files
        let regex = pattern(file)
        where regex is not null
        from line in file.Lines.Select((text, index) => (Text: text, Number: index + 1))
        where !line.Text.TrimStart().StartsWith("//", StringComparison.Ordinal)
        from match in regex.Matches(line.Text)
        let key = match.Groups["key"].Value
        where !IsKnown(key, match.Groups["built"].Success) && !NoTexts.Contains(key)
        select $"{file.Path}:{line.Number} {key}";

    /// <summary>A key as it stands; or, where the code goes on to build one from it, the start of one.</summary>
    private static bool IsKnown(string key, bool isBuilt) =>
        Keys.Contains(key)
        || Keys.Any(known => known.StartsWith(key, StringComparison.Ordinal)
            && (isBuilt || key.EndsWith('.') || key.EndsWith('_') || known[key.Length] is '.' or '_'))
        || Keys.Any(known => known.EndsWith("." + key, StringComparison.Ordinal));

    private sealed record SourceFile(string Path, string[] Lines);

    /// <summary>A method that takes a key; <see cref="File"/> is the only file that may call it, or null for any.</summary>
    private sealed record TextHelper(string Name, string? File);

    /// <summary>
    /// The game's own methods that hand their first string on as a key: to the texts, to the kit, or to another such method, as
    /// a presenter's <c>Static(key)</c> does. A private one is seen only in its own file, and in a file that declares a method
    /// of the same name that is no such helper, that one is meant.
    /// </summary>
    private sealed class TextHelpers
    {
        private readonly List<(TextHelper Helper, string Path, string Parameter, string Body)> _declarations;

        public TextHelpers(IEnumerable<SourceFile> files)
        {
            _declarations = [.. files.SelectMany(Declarations)];
            for (var grew = true; grew;)
            {
                grew = false;
                foreach (var (helper, path, parameter, body) in _declarations.Where(declaration => !Found.Contains(declaration.Helper)))
                {
                    var calls = string.Concat(SeenFrom(path).Select(name => @"|(?<![\w.])" + name));
                    if (Regex.IsMatch(body, $@"(?:{TextCalls}|{KitCalls}{calls})\(\s*{parameter}\s*[,)]")
                        || Regex.IsMatch(body, $@"(?:{BannerCalls})\(\s*[^,;()]*(?:\([^()]*\))?[^,;()]*,\s*{parameter}\s*[,)]"))
                    {
                        Found.Add(helper);
                        grew = true;
                        break;
                    }
                }
            }
        }

        public List<TextHelper> Found { get; } = [];

        /// <summary>A call, with a key as it stands, to a helper that the file may call.</summary>
        public Regex? CallsIn(string path) => SeenFrom(path).ToList() is { Count: > 0 } names
            ? new Regex($"""(?<![\w$])(?:{string.Join('|', names)})\(\s*"(?<key>[^"{"{"}{"}"}\\]+)"(?<built>\s*\+)?""")
            : null;

        private IEnumerable<string> SeenFrom(string path)
        {
            var others = _declarations.Where(declaration => declaration.Path == path && !Found.Contains(declaration.Helper))
                .Select(declaration => declaration.Helper.Name).ToHashSet();
            return Found.Where(helper => helper.File == path || helper.File is null && !others.Contains(helper.Name))
                .Select(helper => helper.Name).Distinct();
        }

        private static IEnumerable<(TextHelper, string, string, string)> Declarations(SourceFile file)
        {
            for (var index = 0; index < file.Lines.Length; index++)
            {
                if (Declaration().Match(file.Lines[index]) is not { Success: true } declaration
                    || file.Lines[index].TrimStart().StartsWith("//", StringComparison.Ordinal))
                    continue;
                var end = index;
                if (declaration.Groups["arrow"].Success)
                {
                    while (end < file.Lines.Length - 1 && !file.Lines[end].TrimEnd().EndsWith(';'))
                        end++;
                }
                else
                {
                    var closing = declaration.Groups["indent"].Value + "}";
                    while (end < file.Lines.Length - 1 && !file.Lines[end + 1].StartsWith(closing, StringComparison.Ordinal))
                        end++;
                }
                var open = declaration.Groups["access"].Value is not ("private" or "");
                var helper = new TextHelper(declaration.Groups["name"].Value, open ? null : file.Path);
                yield return (helper, file.Path, declaration.Groups["parameter"].Value, string.Join('\n', file.Lines[index..(end + 1)]));
            }
        }
    }
}
