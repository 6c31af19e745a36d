namespace Velloran.Server.Users;

/// <summary>
/// How a name looks, for telling names apart (<see cref="PlayerText.Likeness"/>): the confusable skeletons of its forms as
/// written, which keep a capital I and a small l together; in small letters, which keep "Vera" and "vera" together; and in
/// capitals, which keep "VERA" and the same written with a Greek capital epsilon together, though the small epsilon is no e.
/// Two names look alike when a form of one has the skeleton of a form of the other in one of these readings.
/// </summary>
internal sealed record NameLook(HashSet<string> Written, HashSet<string> Small, HashSet<string> Capital)
{
    public bool LooksLike(NameLook other) =>
        Written.Overlaps(other.Written) || Small.Overlaps(other.Small) || Capital.Overlaps(other.Capital);
}
