/*
 * Names the scratch card views; each id begins with the group id, and the lobby item has two
 * sizes.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of scratch cards.</summary>
public static class ScratchersFallbacks
{
    public const string GroupId = "scratchers";
    public const string Popup = "scratchers_popup";
    public const string LobbyItemBig = "scratchers_big";
    public const string LobbyItemSmall = "scratchers_small";
    public const string Glow = "scratchers_glow";
}
