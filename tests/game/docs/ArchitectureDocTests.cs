using System.Text.RegularExpressions;

namespace Velloran.Scenarios.Docs;

/// <summary>Holds docs/architecture.md to the code: every path that it names exists, and so does every name of the code.</summary>
public sealed partial class ArchitectureDocTests
{
    private static readonly string Doc = File.ReadAllText(Path.Join(SourceTree.Root, "docs", "architecture.md"));

    private static readonly HashSet<string> Words =
    [
        .. SourceTree.CSharp("src", "tests").SelectMany(file => file.Lines).SelectMany(line => Word().Matches(line)).Select(word => word.Value),
    ];

    [Fact]
    public void Every_path_that_the_guide_names_exists()
    {
        var paths = Quoted().Where(text => PathLike().IsMatch(text)).Select(text => text.TrimEnd('/')).Distinct().ToList();

        Assert.NotEmpty(paths);
        Assert.All(paths, path => Assert.True(Exists(path), $"docs/architecture.md names `{path}`, which is not in the repository"));
    }

    [Fact]
    public void Every_name_of_the_code_that_the_guide_gives_exists()
    {
        // The upper-case words of a path or a pattern stand for what the reader fills in, and T for a type.
        var names = Quoted().Where(text => !PathLike().IsMatch(text))
            .SelectMany(text => Name().Matches(Regex.Replace(text, "\"[^\"]*\"", "")))
            .Select(name => name.Value).Where(name => !Placeholders.Contains(name)).Distinct().ToList();

        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.True(Words.Contains(name), $"docs/architecture.md names `{name}`, which no source file declares or uses"));
    }

    [Fact]
    public void Every_member_that_the_guide_gives_a_type_of_the_code_is_its_own()
    {
        // `PlacementPriority.GetAllRequests` names a member of that type; `Bus.Send`, whose first word is no type, is left alone.
        var members = Quoted().Where(text => !PathLike().IsMatch(text))
            .SelectMany(text => Member().Matches(Regex.Replace(text, "\"[^\"]*\"", "")))
            .Select(match => (Type: match.Groups[1].Value, Name: match.Groups[2].Value))
            .Where(member => Declarations.Contains(member.Type)).Distinct().ToList();

        Assert.NotEmpty(members);
        Assert.All(members, member => Assert.True(
            Has(member.Type, member.Name, []),
            $"docs/architecture.md names `{member.Type}.{member.Name}`, but no file that declares {member.Type}, or a type that it "
            + $"derives from, has {member.Name}; where {member.Type} is the name of a property there, name the property's type"));
    }

    // Each type of the code by its name, with the words of each file that declares it and the types that its declaration names.
    private static readonly ILookup<string, (HashSet<string> Words, string[] Bases)> Declarations =
        SourceTree.CSharp("src", "tests").Select(file => string.Join('\n', file.Lines))
            .SelectMany(text => Declaration().Matches(text).Select(match => (
                Name: match.Groups[1].Value,
                Words: Word().Matches(text).Select(word => word.Value).ToHashSet(),
                Bases: Name().Matches(match.Groups[2].Value).Select(name => name.Value).ToArray())))
            .ToLookup(type => type.Name, type => (type.Words, type.Bases));

    private static bool Has(string type, string member, HashSet<string> seen) =>
        seen.Add(type) && Declarations[type].Any(each => each.Words.Contains(member) || each.Bases.Any(@base => Has(@base, member, seen)));

    private static readonly HashSet<string> Placeholders = ["T", "TReply", "TRequest", "TResponse", "AREA", "FEATURE", "NAME", "Build"];

    private static IEnumerable<string> Quoted() => Backticked().Matches(Doc).Select(match => match.Groups[1].Value);

    // A word of capitals, such as FEATURE, stands for any one folder or file.
    private static bool Exists(string path) => Glob(SourceTree.Root, Regex.Replace(path, "[A-Z]{3,}", "*").Split('/'));

    private static bool Glob(string root, string[] segments) => segments switch
    {
        [] => true,
        [var last] => Directory.EnumerateFileSystemEntries(root, last).Any(),
        [var first, .. var rest] => Directory.EnumerateDirectories(root, first).Any(folder => Glob(folder, rest)),
    };

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Backticked();

    [GeneratedRegex(@"^(src|tests|content|docs|bench|\.ci)(/|$)")]
    private static partial Regex PathLike();

    [GeneratedRegex(@"\b[A-Z][A-Za-z0-9_]*")]
    private static partial Regex Name();

    // A type's name, and its declaration up to its body: what it derives from is among the names there.
    [GeneratedRegex(@"\b(?:class|struct|record|interface|enum)\s+(?:class\s+|struct\s+)?([A-Z][A-Za-z0-9_]*)([^{;]*)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"(?<![\w.])([A-Z][A-Za-z0-9_]*)(?:<[^<>]*>)?\.([A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex Member();

    [GeneratedRegex(@"\b[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex Word();
}
