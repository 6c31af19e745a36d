namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>The input comes from the state of the game and the table.</summary>
public interface IGameCondition
{
    /// <summary>Whether the condition is already tested when the player sits down.</summary>
    bool IsStatic { get; }
}

/// <summary>The input comes from game actions and offers.</summary>
public interface IGameActionCondition;

/// <summary>The input comes from a popup placement.</summary>
public interface IPopupPlacementCondition
{
    string PlacementId { get; }
}

/// <summary>The input comes from the device and the application.</summary>
public interface IMobileParameterCondition;
