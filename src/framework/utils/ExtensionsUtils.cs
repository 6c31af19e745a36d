using System.Text;

namespace Velloran.Framework.Utils;

/// <summary>Builds names for logs in one reused builder for each thread.</summary>
internal static class ExtensionsUtils
{
    [ThreadStatic]
    private static StringBuilder? _stringBuilder;

    public static string Build<T>(T subject, Action<T, StringBuilder> append)
    {
        _stringBuilder ??= new(4096);
        append(subject, _stringBuilder.Clear());
        return _stringBuilder.ToString();
    }
}
