using System.Text;
using Velloran.Framework.Logging;

namespace Velloran.Core.Model;

/// <summary>A domain event whose log text is its name and its public properties in declaration order.</summary>
public abstract class ModelEvent(LogTags logsTag = default) : DomainEvent
{
    protected ModelEvent(LogTags first, LogTags second) : this(first.Combine(second))
    {
    }

    protected ModelEvent(LogTags first, LogTags second, LogTags third) : this(first.Combine(second), third)
    {
    }

    [NotLogged]
    public sealed override LogTags LogsTag => logsTag;

    public override string ToString() => PropertyLog.Describe(this);

    public override void ToString(StringBuilder sb) => PropertyLog.Append(sb, this);
}
