namespace Velloran.Gui.Economy.Loyalty.Screen;

/// <summary>The pages of the loyalty screen.</summary>
public enum LoyaltyScreenTabs { Status = 0, Levels = 1, About = 2 }
