namespace Velloran.Framework.Assets.Flow;

/// <summary>Marks the body of a message.</summary>
public interface IMessageBody;

/// <summary>What travels with one request from node to node.</summary>
public class MessageHeader(MetaData metaData, CancellationToken cancellationToken)
{
    private List<Exception>? _exceptions;

    /// <summary>A node has thrown on this request. Whoever holds something for it (a task, a queue slot, joined callers) lets go.</summary>
    public event Action<Exception>? Aborted;

    public string Id { get; protected set; } = Guid.NewGuid().ToString();

    public MetaData MetaData { get; protected set; } = metaData;

    public CancellationToken CancellationToken { get; protected set; } = cancellationToken;

    /// <summary>A cancelled or aborted request is dropped by every input.</summary>
    public bool IsOver { get => field || CancellationToken.IsCancellationRequested; private set; }

    /// <summary>The errors collected on the way, as a new aggregate; null when there are none.</summary>
    public AggregateException? Exceptions => _exceptions is null ? null : new AggregateException(_exceptions);

    public IReadOnlyList<Exception>? ExceptionsList => _exceptions;

    public void AddException(Exception exception) => (_exceptions ??= new(1)).Add(exception);

    public void Abort(Exception error)
    {
        if (IsOver)
            return;
        IsOver = true;
        Aborted?.Invoke(error);
    }

    public override string ToString() =>
        $"Id:{Id} IsCanceled:{CancellationToken.IsCancellationRequested} Metadata:{MetaData} Exceptions:{Exceptions}";
}
