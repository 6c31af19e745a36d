using System.Text;

namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>Writes its log text straight into a builder, so that logging it allocates nothing.</summary>
public interface IStringSource
{
    void ToString(StringBuilder sb);
}
