using System.Text;

namespace Velloran.Core.Model.Popups;

/// <summary>A request joined a placement.</summary>
public sealed class PopupPlacementAddRequest(string placementId, string requestId, string? modelId, string? fallbackId)
    : ModelEvent(PokerLogTags.EventPopup)
{
    public string PlacementId { get; } = placementId;
    public string RequestId { get; } = requestId;
    public string? ModelId { get; } = modelId;
    public string? FallbackId { get; } = fallbackId;
}

/// <summary>A request ready to show waits for something: the log tells it once for each thing that it waits for.</summary>
public sealed class PopupRequestWaits(string placementId, string requestId, string? fallbackId, string awaited)
    : ModelEvent(PokerLogTags.EventPopup)
{
    public string PlacementId { get; } = placementId;
    public string RequestId { get; } = requestId;
    public string? FallbackId { get; } = fallbackId;

    /// <summary>In the words of the condition that holds it back, to follow "waits for".</summary>
    public string Awaited { get; } = awaited;

    public override string ToString() =>
        $"The popup {FallbackId ?? RequestId} ({RequestId}) at {Popups.PlacementId.Spelled(PlacementId)} waits for {Awaited}";

    public override void ToString(StringBuilder sb) => sb.NotNull().Append(ToString());
}

/// <summary>A step in the show of one popup.</summary>
public abstract class PopupShowEvent(PopupRequestData data, string placementId) : ModelEvent(PokerLogTags.EventPopup)
{
    public PopupRequestData Data { get; } = data;
    public string PlacementId { get; } = placementId.NotEmpty();
}

/// <summary>The popup must be opened now.</summary>
public sealed class OnPopupReadyToShow(PopupRequestData data, string placementId) : PopupShowEvent(data, placementId);

/// <summary>The request of an open popup was withdrawn, so the popup must be closed.</summary>
public sealed class OnPopupShowCanceled(PopupRequestData data, string placementId) : PopupShowEvent(data, placementId);

/// <summary>The popup has closed.</summary>
public sealed class OnPopupHidden(PopupRequestData data, string placementId) : PopupShowEvent(data, placementId);
