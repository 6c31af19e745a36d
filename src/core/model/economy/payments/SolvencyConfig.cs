namespace Velloran.Core.Model.Economy.Payments;

/// <summary>The thresholds of cash paid by which the support desk ranks paying players.</summary>
public sealed record SolvencyConfig(float[] Solvency) : IConfig;
