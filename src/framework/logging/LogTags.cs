/*
 * Stores the first five tags in fields and the others in an array, so that short lists live wholly
 * inside the struct. The `From` methods build a list, `Combine` makes a new one with the other's
 * tags after its own, and `GetValueByIndex` hides where a tag is kept. A null tag is stored as the
 * text `<null>`, so within `Length` no lookup gives null at construction.
 */
using Velloran.Framework.Utils.Collections;

namespace Velloran.Framework.Logging;

/// <summary>An ordered list of tags that allocates nothing for up to five. The default value has none.</summary>
public readonly struct LogTags
{
    private const int InlineCount = 5;
    private const string NullReplacer = "<null>";

    private readonly string? _tag0, _tag1, _tag2, _tag3, _tag4;
    /// <summary>
    /// Holds the tags from index 5 on, and is set only when all five fields are in use.
    /// </summary>
    private readonly string?[]? _restTags;

    /// <summary>
    /// `tags` may hold five entries at most: a sixth would count in `Length` but be stored nowhere.
    /// </summary>
    private LogTags(ReadOnlySpan<string?> tags, string?[]? restTags = null)
    {
        Length = tags.Length + (restTags?.Length ?? 0);
        (_tag0, _tag1, _tag2, _tag3, _tag4) = (At(tags, 0), At(tags, 1), At(tags, 2), At(tags, 3), At(tags, 4));
        _restTags = restTags;
        // A null array gives an empty span, so the loop needs no check of its own.
        foreach (ref var tag in restTags.AsSpan())
            tag ??= NullReplacer;

        // For the tags "a" and null, index 1 gives `<null>` and index 2, past the end, gives null.
        static string? At(ReadOnlySpan<string?> tags, int index) => index < tags.Length ? tags[index] ?? NullReplacer : null;
    }

    public int Length { get; }

    public static LogTags From(string? tag0) => new([tag0]);

    public static LogTags From(string? tag0, string? tag1) => new([tag0, tag1]);

    public static LogTags From(string? tag0, string? tag1, string? tag2) => new([tag0, tag1, tag2]);

    public static LogTags From(string? tag0, string? tag1, string? tag2, string? tag3) => new([tag0, tag1, tag2, tag3]);

    public static LogTags From(string? tag0, string? tag1, string? tag2, string? tag3, string? tag4) => new([tag0, tag1, tag2, tag3, tag4]);

    /// <summary>Keeps the caller's array, and replaces its null entries in place.</summary>
    public static LogTags From(string? tag0, string? tag1, string? tag2, string? tag3, string? tag4, params string?[]? rest) =>
        new([tag0, tag1, tag2, tag3, tag4], rest);

    public static LogTags From(IEnumerable<string> rest) => Split([.. rest.ValidateCollection(nameof(rest))]);

    public LogTags Combine(LogTags other)
    {
        // With one side empty the other is returned as it is, sharing its array.
        if (Length == 0 || other.Length == 0)
            return Length == 0 ? other : this;

        var length = Length + other.Length;
        Span<string?> tags = [null, null, null, null, null];
        // The cut to `length` matters: `Split` counts what it gets, so 2 + 2 tags in an uncut span
        // of five would gain a fifth tag, `<null>`. For 3 + 4 tags an array of seven is filled,
        // with index 3 reading the other list's first tag.
        tags = length <= InlineCount ? tags[..length] : new string?[length];
        for (var i = 0; i < length; i++)
            tags[i] = i < Length ? GetValueByIndex(i) : other.GetValueByIndex(i - Length);
        return Split(tags);
    }

    public LogTags Combine(string? tag0) => Combine(From(tag0));

    public LogTags Combine(string? tag0, string? tag1) => Combine(From(tag0, tag1));

    public LogTags Combine(string? tag0, string? tag1, string? tag2) => Combine(From(tag0, tag1, tag2));

    public LogTags Combine(string? tag0, string? tag1, string? tag2, string? tag3) => Combine(From(tag0, tag1, tag2, tag3));

    public LogTags Combine(string? tag0, string? tag1, string? tag2, string? tag3, string? tag4) =>
        Combine(From(tag0, tag1, tag2, tag3, tag4));

    /// <summary>
    /// Null entries in `rest` are replaced in the caller's array, and if this list is empty the
    /// result keeps that very array.
    /// </summary>
    public LogTags Combine(string? tag0, string? tag1, string? tag2, string? tag3, string? tag4, params string?[]? rest) =>
        Combine(From(tag0, tag1, tag2, tag3, tag4, rest));

    /// <summary>Null for an index outside the list.</summary>
    public string? GetValueByIndex(int index) => index switch
    {
        0 => _tag0,
        1 => _tag1,
        2 => _tag2,
        3 => _tag3,
        4 => _tag4,
        _ => index >= InlineCount && index < Length ? _restTags![index - InlineCount] : null,
    };

    /// <summary>
    /// Appending null adds nothing, so the first tag gets no delimiter and an empty list leaves the
    /// builder unchanged.
    /// </summary>
    internal StringBuilder AppendJoined(StringBuilder builder, string delimiter)
    {
        for (var i = 0; i < Length; i++)
            builder.Append(i > 0 ? delimiter : null).Append(GetValueByIndex(i));
        return builder;
    }

    /// <summary>
    /// Seven tags become five fields and a new array of two.
    /// </summary>
    private static LogTags Split(ReadOnlySpan<string?> tags) =>
        tags.Length <= InlineCount ? new(tags) : new(tags[..InlineCount], tags[InlineCount..].ToArray());
}
