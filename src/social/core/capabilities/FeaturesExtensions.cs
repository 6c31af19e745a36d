namespace Velloran.Social.Core.Capabilities;

/// <summary>Loads the client's features document, and merges a network's entry with what the backend says of it.</summary>
public static class FeaturesExtensions
{
    private const string DefaultResource = LinkaraConstants.ResourcesNames.FEATURES;

    private static Document? _document;

    static FeaturesExtensions() => GameApp.Stopped += () => _document = null;

    public static bool IsLoaded => _document is not null;

    public static void LoadClientFeatures(string resourceName = DefaultResource)
    {
        if (_document?.ResourceName == resourceName)
            return;
        _document = null;
        try
        {
            var content = LinkaraLudraUtils.ReadFromResources<Dictionary<string, JObject>>(resourceName);
            Log.AssertNull(Keep(content, resourceName), "Client saved features are null");
        }
        catch (JsonException e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Never fails: an error or a cancellation comes back as the result.</summary>
    public static async IKestroTask<Result> LoadClientFeaturesAsync(
        CancellationToken token = default, string resourceName = DefaultResource)
    {
        if (_document?.ResourceName == resourceName)
            return Result.SuccessResult();
        _document = null;
        try
        {
            var content = await LinkaraLudraUtils.ReadFromResourcesAsync<Dictionary<string, JObject>>(resourceName, token);
            return Keep(content, resourceName) is { } complaint ? Result.ErrorResult(complaint) : Result.SuccessResult();
        }
        catch (Exception e)
        {
            return Result.ErrorResult($"Exception on {nameof(LoadClientFeaturesAsync)}: {e}");
        }
    }

    public static JObject? GetClientFeatures(ProviderType network, string resourceName = DefaultResource) =>
        Load(resourceName)?.Networks.GetValueOrDefault(network);

    /// <summary>The server's members replace the client's, but a feature works on a platform only if both allow it.</summary>
    public static Features? DeserializeFeatures(JObject? serverFeatures, JObject? clientFeatures)
    {
        Features features;
        try
        {
            features = Tools.JSONDeserialize<Features>(clientFeatures) ?? new();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Cannot parse client Features");
            return null;
        }

        var allowedByClient = Array.ConvertAll(features.PlatformBound, feature => feature.Platforms.Platforms);
        try
        {
            Tools.JSONPopulate(serverFeatures, features);
        }
        catch (Exception)
        {
            Log.Trace("Unable to cast server Features. No worries, I can handle it and go on! Returning saved features.");
        }
        foreach (var (feature, allowed) in features.PlatformBound.Zip(allowedByClient))
            feature.Platforms = new(feature.Platforms.Platforms.Where(allowed.Contains));

        (features.AllPhotoInvalidSubstrings, features.AllPhotoDimensions) = (GetAllInvalidSubstring(), GetAllPhotoDimensions());
        return features;
    }

    public static Dictionary<ProviderType, int[,]>? GetAllPhotoDimensions(string resourceName = DefaultResource) =>
        Load(resourceName)?.PhotoDimensions is { Count: > 0 } all ? all : null;

    public static Dictionary<ProviderType, string[]>? GetAllInvalidSubstring(string resourceName = DefaultResource) =>
        Load(resourceName)?.InvalidSubstrings is { Count: > 0 } all ? all : null;

    /// <summary>Also sets one network's entry, for every later caller.</summary>
    public static Dictionary<ProviderType, int[,]>? GetAllPhotoDimensions(
        ProviderType network, int[,]? table, string resourceName = DefaultResource) =>
        With(GetAllPhotoDimensions(resourceName), network, table);

    /// <summary>Also sets one network's entry, for every later caller.</summary>
    public static Dictionary<ProviderType, string[]>? GetAllInvalidSubstring(
        ProviderType network, string[]? list, string resourceName = DefaultResource) =>
        With(GetAllInvalidSubstring(resourceName), network, list);

    private static Dictionary<ProviderType, T>? With<T>(Dictionary<ProviderType, T>? all, ProviderType network, T? value) where T : class
    {
        if (value is not null)
            (all ??= [])[network] = value;
        return all;
    }

    private static Document? Load(string resourceName)
    {
        LoadClientFeatures(resourceName);
        return _document;
    }

    /// <returns>What is wrong with the document, if anything.</returns>
    private static string? Keep(Dictionary<string, JObject>? content, string resourceName)
    {
        if (content is null)
            return "Features file is missing or empty!";
        var named = Enum.GetValues<ProviderType>().Where(network => content.GetValueOrDefault($"{network}") is not null);
        _document = new(resourceName, named.ToDictionary(network => network, network => content[$"{network}"]));
        return _document.Networks.Count == 0 ? "Features are empty in the resources" : null;
    }

    private sealed record Document(string ResourceName, Dictionary<ProviderType, JObject> Networks)
    {
        public Dictionary<ProviderType, int[,]> PhotoDimensions => field ??= Collect<int[,]>("photo_dimensions");
        public Dictionary<ProviderType, string[]> InvalidSubstrings => field ??= Collect<string[]>("photo_invalid_substring");

        private Dictionary<ProviderType, T> Collect<T>(string member)
        {
            Dictionary<ProviderType, T> all = [];
            foreach (var (network, features) in Networks.Where(entry => Tools.JTokenHasValues(entry.Value[member])))
            {
                try
                {
                    all[network] = Tools.JSONDeserialize<T>(features[member])!;
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Cannot deserialize {member} for provider {network}");
                }
            }
            return all;
        }
    }
}
