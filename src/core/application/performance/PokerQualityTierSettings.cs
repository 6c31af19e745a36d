namespace Velloran.Core.Application.Performance;

/// <summary>A graphics tier: the shader keywords that it turns on, and the frame rate below which it gives way to the next.</summary>
public sealed record PokerQualityTierSettings(IReadOnlyList<string> ShaderKeywords, int FpsDecile = 3, int MinFps = 30, int MinFrames = 500)
{
    private static readonly PokerQualityTierSettings[] Tiers = [new(["QUALITY_LOW"]), new(["QUALITY_MEDIUM"]), new(["QUALITY_HIGH"])];

    public static PokerQualityTierSettings Of(PokerGraphicLevel level) => Tiers[(int)level];
}
