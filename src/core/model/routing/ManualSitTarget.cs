using System.Globalization;
using System.Text;

namespace Velloran.Core.Model.Routing;

/// <summary>The seat to ask for once the table is reached (any when absent), and the flow that asked, such as "buddies".</summary>
public readonly record struct ManualSitTarget(uint? Place, string? Subtype, string? Context) : IStringSource
{
    public void ToString(StringBuilder sb) =>
        sb.AppendParameter(nameof(Place), Place?.ToString(CultureInfo.InvariantCulture) ?? "any").AppendParameter(nameof(Subtype), Subtype);
}

/// <summary>Why the seat of a <see cref="ManualSitTarget"/> could not be taken.</summary>
public enum ManualSitRejectionReason
{
    SIT_NO_POSSIBLE = 0,
    NO_PLACE = 1,
    TOURNAMENT_STARTED = 2,
    ALREADY_SITTING = 3,
}
