namespace Velloran.Core.Model.Lobby.Elements;

/// <summary>The sizes that a lobby tile may take; SmallTwins is small or a pair of twins, Any is big or small.</summary>
public enum LobbyElementSizeVariant
{
    Big = 0,
    Small = 1,
    SmallTwins = 2,
    Any = 3,
}
