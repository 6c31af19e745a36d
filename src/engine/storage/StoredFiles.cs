namespace Velloran.Engine.Storage;

/// <summary>The files that the stores keep in the data folder.</summary>
public static class StoredFiles
{
    public static IEnumerable<string> Names => [PreferenceStore.FileName, .. ProtectedStore.FileNames];

    /// <summary>
    /// The first of them that could never be saved, because a folder stands in its place; null when all can be. A store that cannot
    /// save loses every change of the run, so a host refuses such a folder before the game starts.
    /// </summary>
    public static string? FirstUnwritable(string dataFolder) =>
        Names.Select(name => Path.Combine(dataFolder, name)).FirstOrDefault(Directory.Exists);
}
