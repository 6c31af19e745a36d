namespace Velloran.Social.Core.Capabilities;

/// <summary>The platforms on which a feature works.</summary>
[JsonConverter(typeof(FeaturesSupportedConverter))]
public sealed class FeaturesSupported(IEnumerable<Platform>? platforms)
{
    static FeaturesSupported() => GameApp.Stopped += () => CurrentPlatform = Platform.UNKNOWN;

    public FeaturesSupported(bool everywhere) : this(everywhere ? Enum.GetValues<Platform>() : null) { }

    /// <summary>The platform of the latest provider init; until there is one, the build's platform counts.</summary>
    public static Platform CurrentPlatform { get; set; }

    public List<Platform> Platforms { get; } = [.. platforms ?? []];

    public bool Supported => Platforms.Contains(CurrentPlatform == Platform.UNKNOWN ? LinkaraLudraUtils.GetPlatform() : CurrentPlatform);
}

/// <summary>Reads 1 as everywhere, ["ios"] as only there, and ["!ios"] as everywhere else.</summary>
public sealed class FeaturesSupportedConverter : JsonConverter<FeaturesSupported>
{
    private static readonly Platform[] All = Enum.GetValues<Platform>();

    public override FeaturesSupported? ReadJson(
        JsonReader reader, Type objectType, FeaturesSupported? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        switch (JToken.Load(reader))
        {
            case { Type: JTokenType.Null }:
                return existingValue;
            case { Type: JTokenType.Integer } number:
                return new((long)number == 1);
            case JArray names:
                return new(Read([.. names.Select(name => name.ToString())]));
            default:
                Log.Error("Cannot parse token to either bool, or List<Platform>");
                return new(false);
        }
    }

    public override void WriteJson(JsonWriter writer, FeaturesSupported? value, JsonSerializer serializer) =>
        serializer.Serialize(writer, value?.Platforms switch
        {
            null => null,
            [] => 0,
            var platforms when platforms.Distinct().Count() == All.Length => 1,
            var platforms => (object)platforms.Select(platform => platform.ToString().ToLowerInvariant()),
        });

    private static IEnumerable<Platform> Read(string[] names)
    {
        if (names is not [['!', ..], ..])
            return names.SelectMany(Named);
        if (names.Any(name => !name.StartsWith('!')))
            Log.Error($"Features Read Json Error! Array contains mixed values: {string.Join(',', names)}");
        return All.Except([Platform.UNKNOWN, .. names.Where(name => name.StartsWith('!')).SelectMany(name => Named(name[1..]))]);
    }

    private static IEnumerable<Platform> Named(string name) => All.Where(platform => platform.ToString() == name.ToUpperInvariant());
}
