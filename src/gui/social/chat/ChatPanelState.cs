namespace Velloran.Gui.Social.Chat;

/// <summary>How much of the screen the table's chat takes. The names also go to analytics.</summary>
public enum ChatPanelState { Closed, Minimized, Maximized }

/// <summary>The chat panel went from one state to another.</summary>
public readonly record struct ChatPanelStateChangingArgs(ChatPanelState OldState, ChatPanelState NewState);
