namespace Velloran.Core.Model.Currency;

/// <summary>The big blind and the buy-ins of a table, in units of its small blind.</summary>
public sealed record BlindsConfig(int BigBlind, int MinBuyin, int AvgBuyin, int MaxBuyin, int StdMinBuyinKoef) : IConfig;
