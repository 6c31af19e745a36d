namespace Velloran.Social.Providers.Shared;

/// <summary>Implements a callback interface of an Android plugin. The plugin calls on its own threads; answers go to the main one.</summary>
public abstract class AndroidProxy(string interfaceName)
{
    private readonly SystemThreadDispatcher _dispatcher = new();

    public string InterfaceName => interfaceName;

    protected void Deliver(string? trace, Action answer) => _dispatcher.Enqueue(() =>
    {
        if (trace is not null)
            Log.Trace((object)trace);
        answer();
    });
}
