namespace Velloran.Core.Model.Rating;

/// <summary>One question of the rate-the-game flow, with the stars given and the reward for answering.</summary>
public readonly record struct RateStep
{
    public const uint MinRate = 1;
    public const uint MaxRate = 5;

    public RateStep(string id, uint? rate, CurrencyData reward)
    {
        Id = id.NotEmpty();
        Rate = rate is { } stars ? ValidateRate(stars) : null;
        Reward = reward;
    }

    public string Id { get; }
    public uint? Rate { get; }
    public CurrencyData Reward { get; }
    public bool Rated => Rate is not null;

    public override string ToString() => $"Id: {Id}, Rate: {Rate}";

    internal static uint ValidateRate(uint rate) => ValidateRange(rate, MinRate, MaxRate);
}
