namespace Velloran.Server.Bots;

/// <summary>How bots fill tables and play. A change holds from the next hand or move.</summary>
public sealed class BotSettings
{
    /// <summary>The number of bots at each public table; null lets it vary, always with a seat to spare.</summary>
    public int? PerTable { get; set; }

    public BotPlay Play { get; set; }
}

/// <summary>Every manner but <see cref="Natural"/> is for staging hands, and moves without delay.</summary>
public enum BotPlay
{
    /// <summary>By hand strength and pot odds, each bot in its own style.</summary>
    Natural,
    CheckOrCall,
    CheckOrFold,
    AllIn,
}
