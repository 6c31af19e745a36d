namespace Velloran.TestSupport;

/// <summary>The repository's own source files, for tests that hold the code to the content that it names.</summary>
public static class SourceTree
{
    /// <summary>The folder that holds the solution, found upwards from the test's output folder.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>Every C# file below the given folders of the repository: its path from the root, with forward slashes, and its lines.</summary>
    public static IEnumerable<(string Path, string[] Lines)> CSharp(params string[] folders) =>
        from folder in folders
        from path in Directory.EnumerateFiles(Path.Join(Root, folder), "*.cs", SearchOption.AllDirectories)
        select (Path.GetRelativePath(Root, path).Replace('\\', '/'), File.ReadAllLines(path));

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Join(folder.FullName, "Velloran.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No Velloran.slnx above {AppContext.BaseDirectory}");
    }
}
