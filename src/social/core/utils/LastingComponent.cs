namespace Velloran.Social.Core.Utils;

/// <summary>Makes a component, on first need, on a named node that outlives scenes.</summary>
internal static class LastingComponent
{
    public static T Get<T>(ref T? instance, string nodeName) where T : Component, new()
    {
        if (instance is { IsAlive: true })
            return instance;

        var node = new Node(nodeName);
        node.KeepAcrossScenes();
        return instance = node.Add(new T());
    }
}
