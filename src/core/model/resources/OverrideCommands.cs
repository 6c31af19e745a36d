using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;

namespace Velloran.Core.Model.Resources;

/// <summary>A change of views that the server asks for, in force while its requirements hold.</summary>
public class OverrideCommandInfo(IEnumerable<Condition>? requirements, IEnumerable<OverrideData> overrideData)
{
    public IReadOnlyList<OverrideData> OverrideData { get; } = overrideData.ToValidList();
    public IReadOnlyList<Condition> Requirements { get; } = [.. requirements ?? []];
}

/// <summary>Also shows a lobby tile.</summary>
public sealed class LobbyElementInfo(IEnumerable<OverrideData> overrideData, IEnumerable<Condition>? requirements, LobbyElement element)
    : OverrideCommandInfo(requirements, overrideData)
{
    public LobbyElement Element { get; } = element.NotNull();
}

/// <summary>Also queues a popup at a placement.</summary>
public sealed class PopupPriorityInfo(
    OverrideData overrideData, IEnumerable<Condition>? requirements, string placement, PopupRequest request)
    : OverrideCommandInfo(requirements, [overrideData])
{
    public string Placement { get; } = placement.NotEmpty();
    public PopupRequest Request { get; } = request.NotNull();
}

/// <summary>Also gives a tournament series its entry in the lobby.</summary>
public sealed class SeriesTournamentMenuInfo(IEnumerable<Condition>? requirements, OverrideData overrideData, string seriesId)
    : OverrideCommandInfo(requirements, [overrideData])
{
    public string SeriesId { get; } = seriesId.NotEmpty();
}

/// <summary>Also adds a banner to the lobby's rotating one.</summary>
public sealed class TopBannerInfo(OverrideData overrideData, IEnumerable<Condition>? requirements, RotatingBanner rotatingBanner)
    : OverrideCommandInfo(requirements, [overrideData])
{
    public RotatingBanner RotatingBanner { get; } = rotatingBanner.NotNull();
}
