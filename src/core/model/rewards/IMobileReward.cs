namespace Velloran.Core.Model.Rewards;

/// <summary>Describes something the player gets. A reward never pays itself out: the servers credit it and say so.</summary>
public interface IMobileReward
{
    decimal Count { get; }
}
