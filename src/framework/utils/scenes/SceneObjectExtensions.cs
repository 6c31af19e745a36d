using System.Text;
using Velloran.Engine;

namespace Velloran.Framework.Utils.Scenes;

/// <summary>A node's place in its scene, as text.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The names from the root down to the node, joined by "/".</summary>
    public static string HierarchyPath(this Node go) => ExtensionsUtils.Build(go, HierarchyPath);

    public static void HierarchyPath(this Node go, StringBuilder stringBuilder)
    {
        if (go.Parent is { } parent)
        {
            parent.HierarchyPath(stringBuilder);
            stringBuilder.Append('/');
        }
        stringBuilder.Append(go.Name);
    }
}
