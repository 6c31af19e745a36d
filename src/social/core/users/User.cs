using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;
using System.Text.RegularExpressions;

namespace Velloran.Social.Core.Users;

/// <summary>One person on one network.</summary>
public partial class User() : IBaseUser
{
    static User() => GameApp.Stopped += () =>
        (PHOTO_URL_FORCE_HTTPS_SCHEME, PhotoDimensions, PhotoInvalidSubstrings, PhotoUrlPostfix) = (true, null, null, null);

    internal User(string? photo, string? photoMedium, string? photoBig, User[]? mergedUsers = null) : this()
    {
        (this.photo, this.photoMedium, this.photoBig, MergedUserRecords) = (photo, photoMedium, photoBig, mergedUsers);
        OnDeserialized(default);
    }

    public static bool PHOTO_URL_FORCE_HTTPS_SCHEME { get; set; } = true;

    /// <summary>For each network, the width and height in pixels of its small, medium and big photo.</summary>
    public static Dictionary<ProviderType, int[,]>? PhotoDimensions { get; set; }

    /// <summary>For each network, the texts that give away the address of a placeholder photo.</summary>
    public static Dictionary<ProviderType, string[]>? PhotoInvalidSubstrings { get; set; }

    /// <summary>For each network, a piece of query to add to its photo addresses.</summary>
    public static Dictionary<ProviderType, string>? PhotoUrlPostfix { get; set; }

    [JsonProperty("id")] public string? Id { get; set; }
    [JsonProperty("ext_id")] public string? ExtId { get; set; }
    [JsonProperty("provider")] public ProviderType Provider { get; set; }
    [JsonProperty("nickname")] public string? NickName { get; set; }
    [JsonProperty("name")] public string? Name { get; set; }
    [JsonProperty("email")] public string? Email { get; set; }
    [JsonProperty("profile_url")] public string? ProfileUrl { get; set; }
    [JsonProperty("gender")] public virtual Sex Sex { get; set; }
    [JsonProperty("locale")] public string? Locale { get; set; }
    [JsonProperty("photo")] public string? photo { get; internal set; }
    [JsonProperty("photo_medium")] public string? photoMedium { get; internal set; }
    [JsonProperty("photo_big")] public string? photoBig { get; internal set; }
    [JsonIgnore] public UserBirthday? Birthday { get; set; }

    /// <summary>The other networks' accounts that were merged into this one.</summary>
    [JsonIgnore] public List<IBaseSocialUser>? MergedUsers { get; private set; }

    [JsonProperty("birthday")]
    [SuppressMessage("Style", "IDE0051", Justification = "the JSON reader and writer use it")]
    private int? BirthdayNumber { get => Birthday?.ToInt() ?? 0; set => Birthday = value is null ? null : new(value); }

    [JsonProperty("merged_users")]
    private User[]? MergedUserRecords { get; set; }

    [GeneratedRegex(@"=s\d+-c$")]
    private static partial Regex GoogleSize { get; }

    [GeneratedRegex(@"\bwidth=\d+")]
    private static partial Regex FacebookWidth { get; }

    [GeneratedRegex(@"\bheight=\d+")]
    private static partial Regex FacebookHeight { get; }

    /// <summary>The photo that best suits a box of this many pixels.</summary>
    public static string? AvatarUrl(ProviderType provider, int width, int height, string? photo, string? photoMedium, string? photoBig)
    {
        if (provider == ProviderType.Google && photo is not null && GoogleSize.IsMatch(photo))
            return GoogleSize.Replace(photo, $"=s{width}-c");
        if (provider == ProviderType.Facebook && photo is not null && FacebookWidth.IsMatch(photo))
            return FacebookHeight.Replace(FacebookWidth.Replace(photo, $"width={width}"), $"height={height}");

        var sizes = PhotoDimensions?.GetValueOrDefault(provider) is { } table && table.GetLength(0) >= 3 && table.GetLength(1) >= 2
            ? table
            : new int[3, 2];
        bool Reaches(int row) => width >= sizes[row, 0] || height >= sizes[row, 1];

        var url = Reaches(2) ? photoBig ?? photoMedium ?? photo
            : Reaches(1) ? photoMedium ?? photoBig ?? photo
            : photo ?? photoMedium ?? photoBig;
        return url is not null && PhotoUrlPostfix?.GetValueOrDefault(provider) is { } postfix && !url.Contains(postfix)
            ? $"{url}{(url.Contains('?') ? '&' : '?')}{postfix}"
            : url;
    }

    public virtual string? AvatarUrl(int width, int height) => AvatarUrl(Provider, width, height, photo, photoMedium, photoBig);

    /// <summary>The address over https, or null for a placeholder.</summary>
    public string? GetFixedUrlScheme(string? url)
    {
        if (url is null || PhotoInvalidSubstrings?.GetValueOrDefault(Provider)?.Any(url.Contains) == true)
            return null;
        if (url.StartsWith("//", StringComparison.Ordinal))
            return "https:" + url;
        return PHOTO_URL_FORCE_HTTPS_SCHEME && url.StartsWith("http://", StringComparison.Ordinal)
            ? url.Replace("http://", "https://")
            : url;
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        (photo, photoMedium, photoBig) = (GetFixedUrlScheme(photo), GetFixedUrlScheme(photoMedium), GetFixedUrlScheme(photoBig));
        MergedUsers = MergedUserRecords?.ToList<IBaseSocialUser>();
    }
}
