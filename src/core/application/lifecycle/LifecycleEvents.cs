namespace Velloran.Core.Application.Lifecycle;

/// <summary>The lobby or the table is shown, after an initialization.</summary>
public sealed class GameLoadingFinishEvent : DomainEvent;

/// <summary>The window has gained the focus.</summary>
public sealed class AppFocusBecame() : ModelEvent(PokerLogTags.Initialization);

/// <summary>The window has lost the focus.</summary>
public sealed class AppFocusLost() : ModelEvent(PokerLogTags.Initialization);

/// <summary>Sign-in has found the account banned.</summary>
public sealed class GlobalBan() : ModelEvent(PokerLogTags.EventUser, PokerLogTags.EventBan);
