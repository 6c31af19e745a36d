namespace Velloran.Core.Model.Economy.Bank;

/// <summary>The player asked for free chips.</summary>
public sealed class AskStarted() : ModelEvent(PokerLogTags.EventAsk);

/// <summary>Whether the player may ask for chips changed.</summary>
public sealed class AskStateChanged(AskState oldState, AskState newState) : ModelEvent(PokerLogTags.EventAsk)
{
    public AskState OldState { get; } = oldState;
    public AskState NewState { get; } = newState;
}
