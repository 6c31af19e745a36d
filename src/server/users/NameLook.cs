namespace Velloran.Server.Users;

/// <summary>
/// How a name looks, for telling names apart (<see cref="PlayerText.Likeness"/>): its confusable skeleton as written, which keeps
/// a capital I and a small l together; in small letters, which keeps "Vera" and "vera" together; and in capitals, which keeps
/// "VERA" and the same written with a Greek capital epsilon together, though the small epsilon is no e.
/// </summary>
internal sealed record NameLook(string Written, string Small, string Capital)
{
    public bool LooksLike(NameLook other) => Written == other.Written || Small == other.Small || Capital == other.Capital;
}
