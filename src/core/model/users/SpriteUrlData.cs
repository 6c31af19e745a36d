/*
 * Carries the picture addresses with their provider, and replaces the record's generated equality
 * so that the provider is left out.
 */
using Velloran.Social.Core;

namespace Velloran.Core.Model.Users;

/// <summary>A user's picture in three sizes. Equality looks at the addresses only.</summary>
public readonly record struct SpriteUrlData(string? LittleUrl, string? MediumUrl, string? BigUrl, ProviderType Provider)
{
    public static readonly SpriteUrlData Empty = new(null, null, null, ProviderType.Guest);

    public bool HasData => (LittleUrl ?? MediumUrl ?? BigUrl) is not null;

    /// <summary>
    /// Two values with the same addresses but different providers are equal, also under ==.
    /// </summary>
    public bool Equals(SpriteUrlData other) => (LittleUrl, MediumUrl, BigUrl) == (other.LittleUrl, other.MediumUrl, other.BigUrl);

    /// <summary>
    /// Must use the same three fields as Equals, or equal values could hash differently.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(LittleUrl, MediumUrl, BigUrl);

    public override string ToString() => HasData ? $"LittleUrl:{LittleUrl} MediumUrl:{MediumUrl} BigUrl:{BigUrl}" : "";
}
