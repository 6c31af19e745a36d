namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of the support tiles.</summary>
public static class HelpFallbacks
{
    public const string LobbyItemSmall = "help_small";
    public const string LobbyVipItemSmall = "viphelp_small";
}
