using System.Text;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Framework.Logging;

namespace Velloran.Core.Infrastructure.Domain;

/// <summary>Something that happened, or is asked for. Unless overridden it is logged as its bare class name.</summary>
public abstract class DomainEvent : IApplicationEvent
{
    public virtual LogTags LogsTag => default;

    public override string ToString() => GetType().Name;

    public virtual void ToString(StringBuilder sb) => sb.Append(ToString());
}
