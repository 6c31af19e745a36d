using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.Conditions;

/// <summary>The chips that a player brought to the table and holds now.</summary>
public readonly record struct StartAndCurrentStack(CurrencyData StartStack, CurrencyData CurrentStack);

/// <summary>The player has multiplied the stack that they sat down with.</summary>
public sealed class MultiplyStackCondition(decimal multiplier)
    : GenericProgressCondition<CurrencyData, StartAndCurrentStack>("multiply_stack"), IGameCondition
{
    public decimal Multiplier { get; } = multiplier;

    public bool IsStatic => false;

    public override bool Validate(StartAndCurrentStack input) => input.CurrentStack >= GetExpectedResult(input);

    public override CurrencyData GetResult(StartAndCurrentStack input) => input.CurrentStack;

    public override CurrencyData GetExpectedResult(StartAndCurrentStack input) => input.StartStack * Multiplier;
}

/// <summary>Compares the player's authority.</summary>
public sealed class UserAuthorityCondition(CurrencyData authority, CompareType type = CompareType.GreaterOrEqual)
    : ComparableCondition<CurrencyData>("authority", type, authority);
