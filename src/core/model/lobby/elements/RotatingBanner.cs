namespace Velloran.Core.Model.Lobby.Elements;

/// <summary>One banner of a slot that shows several in turn.</summary>
public sealed class RotatingBanner(string id, uint priority, string fallbackId, bool persistant, string? itemId) : Entity(id)
{
    public string FallbackId { get; } = fallbackId.NotEmpty();

    /// <summary>Equal to its queue's flag until the banner has been shown in the current cycle.</summary>
    public bool ShowFlag { get; internal set; }

    /// <summary>The offer or item that the banner stands for.</summary>
    public string? ItemId { get; } = itemId;

    /// <summary>Higher comes first.</summary>
    public uint Priority { get; } = priority;

    /// <summary>Persistent banners win over the others.</summary>
    public bool Persistant { get; } = persistant;
}
