using Velloran.Core.Model.Users.Preferences;

namespace Velloran.Core.Application.Preferences;

/// <summary>One preference: what the client wants it to be, and how far the server has followed.</summary>
internal sealed class ValueData
{
    private (Delegate Handler, Action<object, PreferenceValueStatus> Call)[] _handlers = [];
    private object? _requestedValue;

    /// <summary>The pending value while there is one, else the server's; null before either.</summary>
    public object? Value { get; private set; }

    public bool HasNext { get; private set; }

    public void AddHandler<T>(Action<T, PreferenceValueStatus> handler) =>
        _handlers = [.. _handlers, (handler, (value, status) => handler((T)value, status))];

    public void RemoveHandler(Delegate handler)
    {
        var index = Array.FindLastIndex(_handlers, entry => entry.Handler.Equals(handler));
        _handlers = [.. _handlers.Where((_, position) => position != index)];
    }

    /// <summary>Takes the server's first value, unless the player has already chosen another.</summary>
    public void Force(object value)
    {
        if (HasNext)
            Confirm(value);
        else
            Change(value, PreferenceValueStatus.Clean);
    }

    public void SetNext(object value)
    {
        if (!value.Equals(Value))
            Change(value, PreferenceValueStatus.Dirty);
    }

    public object StartRequest() => _requestedValue = Value!;

    /// <summary>Takes the server's answer. A change made since the request left stays pending.</summary>
    public void Confirm(object value)
    {
        if (!HasNext)
            return;

        var refused = _requestedValue is not null && !value.Equals(_requestedValue);
        _requestedValue = null;
        if (value.Equals(Value))
            Change(value, PreferenceValueStatus.Clean);
        else if (refused)
            Change(value, PreferenceValueStatus.Rejected);
    }

    private void Change(object value, PreferenceValueStatus status)
    {
        Value = value;
        HasNext = status == PreferenceValueStatus.Dirty;
        foreach (var (_, call) in _handlers)
            call(value, status);
    }
}
