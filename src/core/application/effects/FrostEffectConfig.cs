namespace Velloran.Core.Application.Effects;

/// <summary>How thick the frost is drawn for the time that it has left.</summary>
/// <param name="Grades">The points from which each level begins.</param>
/// <param name="PointTime">Seconds to a point.</param>
public sealed record FrostEffectConfig(int[] Grades, int PointTime) : IConfig;
