using Velloran.Core.Infrastructure.Utilities;
using Velloran.Framework.Logging;

namespace Velloran.Core.Infrastructure.Bus;

/// <summary>Anything sent on the application bus.</summary>
public interface IApplicationEvent : IStringSource
{
    LogTags LogsTag { get; }
}

/// <summary>Marks a request that exactly one handler of the <see cref="IRequestHandler"/> answers.</summary>
public interface IRequestEvent : IApplicationEvent;
