namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Marks a popup that may come by itself and then waits out of sight for as long as the player plays: on the move, dealt in,
/// between two hands of a player who plays on, without a seat and away. It comes into sight once the player is out of play, or in
/// the lobby. Opened by the player's own press, it steps aside for the turn and comes back after the move, as any popup does.
/// A popup that may come by itself carries this, or says otherwise what it does at the turn (<see cref="StaysOverMovesAttribute"/>,
/// <see cref="WaitsForTheHandOnlyAttribute"/>, <see cref="IReopanable"/>), so that a popup that says nothing is one left out. A
/// class derived from one so marked is so too.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StepsAsideForPlayAttribute : Attribute;
