using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables.SmartSit;

/// <summary>Asks for the remembered popup to be opened again.</summary>
public sealed class RestoreRequested(string resourceIdent, string modelId) : ModelEvent(EventPopup)
{
    public string ResourceIdent { get; } = resourceIdent;
    public string ModelId { get; } = modelId;
}

/// <summary>Withdraws a <see cref="RestoreRequested"/> that has not been answered.</summary>
public sealed class RestoreCancelled() : ModelEvent(EventPopup);
