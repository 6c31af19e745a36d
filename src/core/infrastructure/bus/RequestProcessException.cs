using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Bus;

/// <summary>A request's handler failed; its error is the inner exception.</summary>
public sealed class RequestProcessException(IApplicationEvent request, Exception? innerException)
    : Exception($"Response process error in: {request}", innerException)
{
    public IApplicationEvent Request { get; } = request.NotNull();
}
