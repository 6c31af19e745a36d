namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of private tables.</summary>
public static class PrivateTablesFallbacks
{
    public const string LobbyItemSmall = "private_tables_lobby_item";
    public const string Popup = "private_tables_popup";
}
