using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Social.Profile;

/// <summary>How much of a user's profile has arrived.</summary>
public enum ProfileUserLoadingProgress { NotLoaded = 0, Short = 1, Full = 2 }

/// <summary>A tab of the 3D profile screen, which hands it the screen's arguments, the user and how much of them is loaded.</summary>
public abstract class ProfileScreenTabAbstract : TabbedControlPagePresenter
{
    public abstract void SetParams(ScreenArguments arguments, MobileUser? user, ProfileUserLoadingProgress progress);
}
