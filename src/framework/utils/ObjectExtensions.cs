using System.Globalization;
using System.Text;
using Velloran.Engine;
using Velloran.Framework.Utils.Scenes;

namespace Velloran.Framework.Utils;

/// <summary>Helpers for values of any type.</summary>
public static class ObjectExtensions
{
    /// <summary>Unlike <see cref="Math.Clamp(int, int, int)"/> this accepts crossed bounds: the upper one is tested first.</summary>
    public static T Clamp<T>(this T value, T min, T max) where T : IComparable<T> =>
        value.CompareTo(max) > 0 ? max : value.CompareTo(min) < 0 ? min : value;

    /// <summary>"Root/Panel/Ok (OkButton)" for a node or a component, the readable type name for anything else.</summary>
    public static string LudraName(this object? obj) => ExtensionsUtils.Build(obj, LudraName);

    public static void LudraName(this object? obj, StringBuilder stringBuilder) => AppendName(obj, stringBuilder, includeTypeName: true);

    public static string NameInScene(this EngineObject? obj) =>
        ExtensionsUtils.Build(obj, static (obj, builder) => AppendName(obj, builder, includeTypeName: false));

    private static void AppendName(object? obj, StringBuilder builder, bool includeTypeName)
    {
        if ((obj as Node ?? (obj as Component)?.Node) is not { } node)
        {
            obj?.GetType().ReadableName(builder);
            return;
        }

        node.HierarchyPath(builder);
        if (includeTypeName)
            builder.Append(CultureInfo.InvariantCulture, $" ({obj!.GetType().ReadableName()})");
    }
}
