namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>The heat league of a table group.</summary>
public sealed record HeatSettings(int LeagueIndex) : IGameSettings;

/// <summary>How stake jumps work in a room.</summary>
/// <param name="JumpWithoutMoney">A level that the player cannot afford may still be watched.</param>
/// <param name="BottomTableMinBuyinIgnore">The lowest level takes any player who has a chip.</param>
public sealed record JumpSettings(bool JumpWithoutMoney, bool BottomTableMinBuyinIgnore) : IGameSettings
{
    public static readonly JumpSettings CommonSettings = new(JumpWithoutMoney: true, BottomTableMinBuyinIgnore: false);
    public static readonly JumpSettings TournamentSettings = new(JumpWithoutMoney: false, BottomTableMinBuyinIgnore: true);
}

/// <summary>Whether the hand-strength meter may be shown.</summary>
public sealed record StrengthMeterSettings(bool Available) : IGameSettings
{
    public static readonly StrengthMeterSettings StrengthMeterAvailable = new(true);
}
