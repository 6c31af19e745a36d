using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars.Shop;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Avatars.Profile;

/// <summary>Where the 3D profile stood: its page, and on the shop's page what the player had chosen there.</summary>
public sealed record ProfilePlace(uint Page, ShopPlace? Shop = null) : ScreenPlace
{
    public static readonly ProfilePlace Profile = new(ProfileAndShopScreen.ProfileKey);
}

/// <summary>
/// What the player had chosen in the avatar shop: the gender, the category (which names its shelf), how far the items were scrolled
/// (pixels from the top) and the unowned item being tried on, if any.
/// </summary>
public sealed record ShopPlace(Gender Gender, string Category, float Scroll, string? TriedOn);
