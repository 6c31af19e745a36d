namespace Velloran.Social.Core.Utils;

/// <summary>Tells when the last of several callbacks has been called.</summary>
public sealed class CallbackCollector<T>
{
    private int _outstanding;

    public event Action? OnFinish;

    public Action<T> Collect(Action<T>? callback = null)
    {
        _outstanding++;
        return value =>
        {
            callback?.Invoke(value);
            if (--_outstanding == 0)
                OnFinish?.Invoke();
        };
    }
}
