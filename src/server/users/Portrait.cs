namespace Velloran.Server.Users;

/// <summary>
/// What one stock picture shows: a woman or a man, and the idents of the avatar items that it draws. <see cref="Free"/> has the free
/// item nearest to each of them that has a price.
/// </summary>
internal sealed record Portrait(bool Woman, IReadOnlyList<string> Shows, IReadOnlyList<string> Free)
{
    /// <summary>The body gender of the avatar catalogue.</summary>
    public int Gender => Woman ? 1 : 2;
}
