namespace Velloran.Views;

/// <summary>Every listed view, asset and scene of the game.</summary>
public static class ViewCatalog
{
    public static IReadOnlyList<ListedResource> All { get; } =
    [
        .. typeof(ViewList).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(ViewList)) && !type.IsAbstract)
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .SelectMany(type => ((ViewList)Activator.CreateInstance(type)!).Resources),
    ];

    /// <summary>Call once after each start of the engine.</summary>
    public static void Register()
    {
        Engine.Text.Label.DefaultSprites = Art.TextSprites.Atlas;
        Avatars.Studio.InstallPipeline();
        foreach (var resource in All)
            resource.Register();
    }
}
