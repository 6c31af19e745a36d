using Velloran.Core.Model.Resources;

namespace Velloran.Core.Model.Lobby.Elements;

/// <summary>The size at which a lobby tile is shown: a whole row, half a row, or half of a pair.</summary>
public enum LobbyElementSize { Big, Small, Twin }

/// <summary>One tile of the lobby, with a view for each size that it may take.</summary>
public sealed class LobbyElement(
    string id,
    LobbyElementSizeVariant possibbleSize,
    int priority,
    ResourceKey? resourceKeyBig,
    ResourceKey? resourceKeySmall,
    ResourceKey? resourceKeyTwin) : Entity(id), IComparable<LobbyElement>
{
    /// <summary>Lower comes first.</summary>
    public int Priority { get; } = priority;

    public LobbyElementSizeVariant PossibbleSize { get; } = possibbleSize;
    public LobbyElementSize Size { get; private set; } = DefaultSize(possibbleSize);

    /// <summary>A change of the tile's content waits for the screen to confirm it.</summary>
    public bool Updated { get; private set; }

    /// <summary>The twin made from this tile, while it has one.</summary>
    public LobbyElement? Twin { get; private set; }

    public bool IsTwin { get; private init; }

    public ResourceKey? ResourceKey => Size switch
    {
        LobbyElementSize.Big => resourceKeyBig,
        LobbyElementSize.Small => resourceKeySmall,
        LobbyElementSize.Twin => resourceKeyTwin,
        _ => throw new ArgumentOutOfRangeException(nameof(Size)),
    };

    public void SetDefaultSize() => Size = DefaultSize(PossibbleSize);

    public void SetSize(LobbyElementSize size)
    {
        if ((PossibbleSize, size) is (LobbyElementSizeVariant.Big, LobbyElementSize.Small)
            or (LobbyElementSizeVariant.Small, LobbyElementSize.Big))
            throw new ArgumentException($"Allowed size is {PossibbleSize} but try to set {size}", nameof(size));
        Size = size;
    }

    public LobbyElement MakeTwin()
    {
        Size = LobbyElementSize.Twin;
        return Twin = new LobbyElement(Id + "_twin", PossibbleSize, Priority + 1, resourceKeyBig, resourceKeySmall, resourceKeyTwin)
        {
            IsTwin = true,
            Size = LobbyElementSize.Twin,
        };
    }

    /// <returns>The former twin.</returns>
    public LobbyElement? ClearTwin()
    {
        var twin = Twin;
        Twin = null;
        Size = LobbyElementSize.Small;
        return twin;
    }

    public void Update() => Updated = true;

    public void ConfirmUpdate()
    {
        if (!Updated)
            throw new InvalidOperationException("LobbyElement not updated to confirm");
        Updated = false;
    }

    public int CompareTo(LobbyElement? other) => other is null ? 1 : Priority.CompareTo(other.Priority);

    private static LobbyElementSize DefaultSize(LobbyElementSizeVariant variant) =>
        variant == LobbyElementSizeVariant.Big ? LobbyElementSize.Big : LobbyElementSize.Small;
}
