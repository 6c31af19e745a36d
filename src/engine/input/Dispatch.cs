namespace Velloran.Engine.Input;

/// <summary>Delivers events to the handlers on nodes. A handler that throws is logged.</summary>
public static class Dispatch
{
    /// <summary>The nearest running handler on or above a node.</summary>
    public static T? FindHandler<T>(Node? node) where T : class
    {
        for (; node is not null; node = node.Parent)
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is { IsActiveAndEnabled: true } and T handler)
                    return handler;
            }
        }
        return null;
    }

    public static Node? FindTarget<T>(Node? node) where T : class => (FindHandler<T>(node) as Component)?.Node;

    /// <summary>Calls the running handlers on exactly this node.</summary>
    public static void Send<T, TArgument>(Node? node, TArgument argument, Action<T, TArgument> call) where T : class
    {
        for (var i = 0; i < node?.Components.Count; i++)
        {
            if (node.Components[i] is not ({ IsActiveAndEnabled: true } and T handler))
                continue;
            try
            {
                call(handler, argument);
            }
            catch (Exception error)
            {
                EngineLog.Exception(error, node);
            }
        }
    }

    public static void Send<T>(Node? node, Action<T> call) where T : class =>
        Send<T, Action<T>>(node, call, static (handler, action) => action(handler));
}
