using System.Text;
using Velloran.Framework.Logging;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Bus;

/// <summary>Carries a correlated request to its handler.</summary>
public sealed class ApplicationRequestWrapper(uint id, IApplicationEvent innerEvent, CancellationToken cancellationToken)
    : IApplicationEvent
{
    public uint Id { get; } = id;

    public IApplicationEvent InnerEvent { get; } = innerEvent.NotNull();

    public CancellationToken CancellationToken { get; } = cancellationToken;

    public LogTags LogsTag => default;

    public override string ToString() => $"{nameof(ApplicationRequestWrapper)}: (Id: {Id}, InnerEvent: {InnerEvent})";

    public void ToString(StringBuilder sb) => sb.Append(ToString());
}

/// <summary>Carries either the response or the error back to the request with the same id.</summary>
public sealed class ApplicationResponseWrapper : IApplicationEvent
{
    public ApplicationResponseWrapper(uint id, IApplicationEvent innerEvent) => (Id, InnerEvent) = (id, innerEvent.NotNull());

    public ApplicationResponseWrapper(uint id, Exception error) => (Id, Error) = (id, error.NotNull());

    public uint Id { get; }

    public Exception? Error { get; }

    public IApplicationEvent? InnerEvent { get; }

    public LogTags LogsTag => default;

    public override string ToString() => $"{nameof(ApplicationResponseWrapper)} Id: {Id}, Error: {Error}, InnerEvent: {InnerEvent}";

    public void ToString(StringBuilder sb) => sb.Append(ToString());
}
