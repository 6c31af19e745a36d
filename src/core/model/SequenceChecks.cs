using System.Runtime.CompilerServices;

namespace Velloran.Core.Model;

/// <summary>The collection check in the form that the model's constructors need.</summary>
internal static class SequenceChecks
{
    /// <summary>A copy of the sequence, which must be present and hold no null.</summary>
    public static List<T> ToValidList<T>(this IEnumerable<T> items, [CallerArgumentExpression(nameof(items))] string? name = null) =>
        items.NotNull(name).ToList().ValidateCollection(name);
}
