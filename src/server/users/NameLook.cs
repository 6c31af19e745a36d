namespace Velloran.Server.Users;

/// <summary>
/// How a name looks, for telling names apart (<see cref="PlayerText.Likeness"/>): its confusable skeleton as written, which keeps
/// a capital I and a small l together, and in one case, which keeps "VERA" and "vera" together; and the same of its words alone.
/// </summary>
internal sealed record NameLook(string Written, string Folded, string WrittenWords, string FoldedWords)
{
    public bool LooksLike(NameLook other) => Written == other.Written || Folded == other.Folded;

    /// <summary>Whether the words of another name stand among this one's, one after another, as whole words.</summary>
    public bool Holds(NameLook other) => Within(WrittenWords, other.WrittenWords) || Within(FoldedWords, other.FoldedWords);

    static bool Within(string words, string part) => part.Length > 0 && $" {words} ".Contains($" {part} ", StringComparison.Ordinal);
}
