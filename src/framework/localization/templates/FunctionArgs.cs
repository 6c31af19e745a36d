using System.Diagnostics.CodeAnalysis;

namespace Velloran.Framework.Localization.Templates;

/// <summary>A function that templates can call.</summary>
public interface ITagFunction
{
    /// <summary>Its name in templates, in any letter case.</summary>
    string Name { get; }

    string Invoke(FunctionArgs args);
}

/// <summary>The arguments of one call: a view of the evaluator's stack, valid only during that call.</summary>
public readonly struct FunctionArgs(
    IReadOnlyList<object?> values, int firstIndex, int count, ArgumentValuesStorage originalArgs, CultureInfo locale)
{
    public int Count => count;

    /// <summary>The arguments of the whole lookup.</summary>
    public ArgumentValuesStorage OriginalArgs => originalArgs;

    /// <summary>The culture of the entry being evaluated, which need not be the active one.</summary>
    public CultureInfo Locale => locale;

    /// <summary>An argument converted in <see cref="Locale"/>, or the default when it is absent or will not convert.</summary>
    /// <remarks>A null that was really passed reads as null, not as the default.</remarks>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public T? GetArg<T>(int index, T? defaultValue = default)
    {
        if (index < 0 || index >= count)
            return defaultValue;

        return values[firstIndex + index] switch
        {
            T exact => exact,
            null when default(T) is null => default!,
            IConvertible convertible when !typeof(T).IsEnum => ConvertOr(convertible, defaultValue),
            _ => defaultValue,
        };
    }

    private T? ConvertOr<T>(IConvertible value, T? defaultValue)
    {
        try
        {
            return (T)Convert.ChangeType(value, typeof(T), locale);
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException)
        {
            return defaultValue;
        }
    }
}
