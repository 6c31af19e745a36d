using System.Collections;

namespace Velloran.Framework.Localization.Templates;

/// <summary>The named arguments of one lookup. Copies share one map; the default value has none.</summary>
public readonly struct ArgumentValuesStorage
{
    private readonly Dictionary<string, object?> _namedArguments;

    /// <inheritdoc cref="AddArgs"/>
    public ArgumentValuesStorage(params IEnumerable<object> args)
    {
        _namedArguments = [];
        AddArgs(args);
    }

    public static ArgumentValuesStorage Default => new([]);

    public IReadOnlyDictionary<string, object?> NamedArguments => _namedArguments;

    public bool Empty => _namedArguments is not { Count: > 0 };

    /// <exception cref="ArgumentValueNotFoundException">There is no argument of that name.</exception>
    public object? this[string name] =>
        !Empty && _namedArguments.TryGetValue(name, out var value) ? value : throw new ArgumentValueNotFoundException(name);

    /// <summary>Maps add their entries by key, lists of objects are flattened, and other values are named "1", "2" and so on.</summary>
    public void AddArgs(params IEnumerable<object> args)
    {
        var position = 1;
        Add(args.NotNull(), ref position);
    }

    private void Add(IEnumerable<object> args, ref int position)
    {
        foreach (var arg in args)
        {
            switch (arg.NotNull())
            {
                case IDictionary map:
                    foreach (DictionaryEntry entry in map)
                        _namedArguments[$"{entry.Key}"] = entry.Value;
                    break;
                case IEnumerable<object> list:
                    Add(list, ref position);
                    break;
                default:
                    _namedArguments[position++.ToString(CultureInfo.InvariantCulture)] = arg;
                    break;
            }
        }
    }
}
