/*
 * Builds three views for the profile: the settings popup, one selectable picture, and a popup with
 * a large picture. The settings popup is assembled from a name field, a scrolling grid of pictures
 * and a block of switches, whose components are then stored in its presenter. The grid is created
 * without pictures and its layer is handed to the presenter, while the registered avatar view is
 * sized to fit the grid's cells.
 */
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Social.Presets;
using Velloran.Gui.Social.Profile.Settings;
using Velloran.Views.Art;

namespace Velloran.Views.Social.Profile;

/// <summary>The player's profile settings, the pictures to choose from, and another player's picture shown large.</summary>
internal sealed class ProfileSettingsViews : ViewList
{
    /// <summary>
    /// The grid cells and the avatar boxes are both this plus 8, so 112. Seven columns with gaps of
    /// 12 need 856, which fits in the popup's width of 1000.
    /// </summary>
    private const float Picture = 104;

    public ProfileSettingsViews() : base(BundleGroup.Social)
    {
        View("social_popup_options", Settings);
        View("social_avatar", Avatar);
        View("social_popup_avatar", LargeAvatar);
    }

    private static Node Settings()
    {
        var popup = new ProfileSettingsPopupPresenter { _soundAvatarSelected = KitSounds.Tap };
        // Input is capped at 32 and also passes through the validator. The lock icon floats over
        // the field's right end, so showing it doesn't shift the text.
        var name = Make.Box("NameField",
                Kit.Input("lobby.profile.options.name_hint", out var input, limit: 32, icon: Icons.Edit)
                    .Set<TextField>(field => field.Validator = new PlayerNameValidator()).Fill(),
                Kit.Icon(Icons.Lock, 36, Theme.Muted).Floating().At(Align.Right, -24).View(out popup._lockView))
            .Height(72).With(new ToastClearance());
        // At a height of 280 two rows of 112 with a gap of 12 take 236, so the third row is only
        // partly visible and the rest is reached by scrolling.
        var pictures = Make.Box("Pictures",
                Kit.Scroll(Make.Grid(7, new(Picture + 8, Picture + 8), 12).Named("Grid").With(popup._avatarsLayer = new ProfileAvatarsLayer()))
                    .Fill(),
                Kit.Throbber(out popup._avatarsTrobber).Floating().At(Align.Center))
            .Height(280);
        // The lock note floats 48 off the bottom left corner and takes no room among the switches,
        // so it can come and go without moving them.
        var privileges = Make.Box("Privileges",
                Make.Column(16,
                    Kit.Row(Kit.Text("lobby.profile.options.golden_frame", Style.Body).Flex(), Kit.Switch(out var gold)),
                    Kit.Row(Kit.Text("lobby.profile.options.only_buddies", Style.Body).Flex(), Kit.Switch(out var buddies))).Fill(),
                Make.Row(12, Kit.Icon(Icons.Lock, 32, Theme.Gold), Kit.Text("lobby.profile.options.privileges_locked", Style.Caption.Gold))
                    .AlignItems(Align.Center).Floating().At(Align.BottomLeft, 0, -48).View(out popup._settingsLockView))
            .Height(176);
        var root = Kit.Popup(1000, "lobby.profile.options.title", out var close,
            // The name, what the player opened the window to change, and the note of when it can be, stand clear of the toasts.
            Kit.Text("lobby.profile.options.name", Style.Caption).Named("NameCaption").With(new ToastClearance()),
            name,
            Kit.Text(out var description, Style.Caption).Named("NameNote").With(new ToastClearance()),
            Kit.Divider(),
            Kit.Text("lobby.profile.options.picture", Style.Caption),
            pictures,
            Kit.Divider(),
            privileges,
            Kit.Actions(Kit.Button("lobby.profile.options.save", Tone.Go, out var save).Named("Save").Width(360)));
        (popup._nameInputField, popup._nameDescription, popup._saveButton) = (input, description, save);
        (popup._goldFrameToggle, popup._onlyFriendsGiftToggle, popup._closeButtonPresenter) = (gold, buddies, close);
        return root.With(popup);
    }

    private static Node Avatar()
    {
        var avatar = new ProfileAvatarPresenter();
        // The ring's radius is 104 / 2 + 4 = 56, half of the box of 112, so it runs just outside
        // the picture. It ignores hits, which leaves taps to the button.
        var selector = Make.Image(Shapes.Rounded((int)Picture / 2 + 4, 4), Theme.Gold).NoHits().Floating().View(out avatar._selectorFrame);
        var node = Make.Box("Avatar", Kit.Avatar(out avatar._avatar, Picture).At(Align.Center), selector)
            .Size(Picture + 8).Clickable(out var button, (int)Picture / 2);
        avatar._button = button;
        return node.With(avatar);
    }

    private static Node LargeAvatar()
    {
        var popup = new ProfileAvatarPopupPresenter();
        // The avatar must be built before the fields below are set, because the golden frame is
        // read from the _avatarImage that this call fills.
        var root = Kit.Popup(640, "profile.picture.title", out var close,
            Kit.CenteredRow(Kit.Avatar(out popup._avatarImage, 400)),
            Kit.Value(out var name, Style.Title.Centered).Named("Name"));
        (popup._nameView, popup._goldenFramePresenter, popup._closeButtonPresenter) = (name, popup._avatarImage.GoldFrame, close);
        return root.With(popup).With(new PopupSoundPresenter { _soundClose = KitSounds.Close });
    }
}
