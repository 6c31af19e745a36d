using System.Text;

namespace Velloran.Core.Model;

/// <summary>Lets a type's plain text be its log form.</summary>
internal static class LogText
{
    public static string ToLogText(this IStringSource source)
    {
        var text = new StringBuilder();
        source.ToString(text);
        return text.ToString();
    }
}
