/*
 * Builds the two settings views: a wide popup for the lobby and a panel that slides in from the
 * right at the table. Both create a SettingsPresenter first, let SettingsSections write toggles
 * into it, and attach it to the node that holds the sections. A second presenter on the outer node
 * takes care of the frame: closing, the account and the version in the lobby, the slide and the
 * tap outside at the table. The table's panel leaves out graphics and account, and adds an
 * administration card with its own presenter.
 */
using Velloran.Gui.Foundation.Settings;
using Velloran.Views.Art;
using Velloran.Views.Foundation.Accounts;
using Velloran.Views.Table.Moves;

namespace Velloran.Views.Foundation.Settings;

internal sealed class SettingsViews : ViewList
{
    /// <summary>
    /// The dock and the slide add 48 to this, for the margin of 24 on either side of the panel,
    /// which makes 728.
    /// </summary>
    private const float PanelWidth = 680;

    /// <summary>
    /// The panel comes in at the right below the buttons of the table's top right corner and the heat bar beneath them, so that
    /// its close button lies over none of them: a press meant for it just after the turn closed the panel finds the felt's dark
    /// edge there, and does not open the panel again nor anything else.
    /// </summary>
    private const float PanelTop = 232;

    public SettingsViews() : base(BundleGroup.Common)
    {
        View("settings_popup", LobbyPopup);
        View("settings_content", TablePanel);
    }

    private static Node LobbyPopup()
    {
        // Both presenters must exist before the layout, because the section builders and Account
        // write into their fields while they build.
        var (popup, block) = (new SettingsPopupPresenter(), new SettingsPresenter());
        var columns = Kit.Columns(
            Third(SettingsSections.Sound(block), SettingsSections.Chat(block)),
            Third(SettingsSections.Table(block), SettingsSections.Avatars(block)),
            Third(SettingsSections.Graphics(block), Account(popup)));
        // The copy icon and the id form one clickable row, so a press on either copies nothing by
        // itself but reaches copyId. The spacer pushes the version and the report button to the
        // right.
        var footer = Kit.Row(
            Kit.Row(Kit.Icon(Icons.Copy, 28, Theme.Muted), Kit.Value(out var userId, Style.Caption)).Named("UserId")
                .Padding(Insets.Symmetric(16, 0)).Height(56).Clickable(out var copyId, 16),
            Make.Spacer(),
            Kit.Value(out var version, Style.Caption.Right),
            Kit.TextButton("settings.report", out var report));
        // The block's presenter goes on the columns and not on the root, which is kept for the
        // popup's own presenter.
        var root = Kit.Popup(1720, "settings.title", out var close, columns.With(block), footer);
        (popup._closeButtonPresenter, popup._userIdButton, popup._deviceInfoButton) = (close, copyId, report);
        (popup._userIdText, popup._versionText) = (userId, version);
        return root.With(popup);
    }

    /// <summary>
    /// Three columns of 525 make 1575. The window of 1720 loses 48 of padding at each side, so 1624
    /// is left, with 49 for the two gaps.
    /// </summary>
    private static Node Third(params ReadOnlySpan<Node> sections) => Make.Column(24, sections).Width(525);

    /// <summary>
    /// Fills the account fields of the popup's presenter, which is why it takes that one and not
    /// the block.
    /// </summary>
    private static Node Account(SettingsPopupPresenter popup)
    {
        // The query is lazy and its body adds to _providerIcons, so the list fills only when the
        // icons are spread into the row below. It must be read exactly once: a second pass would
        // build more icons and add each network again.
        var icons = ProviderArt.Networks.Select(network =>
        {
            var icon = Kit.Icon(network.Value, 44).Hidden().View(out var view);
            popup._providerIcons.Add((network.Key, view));
            return icon;
        });
        // The link and remove buttons are captured as views of their own, so each can be hidden
        // without the rest. Signing out has none and goes only with the whole section, whose view
        // is taken at the end.
        var section = SettingsSections.Section("settings.account", Kit.Column(
            Kit.Row([.. icons, Kit.Text(out var caption, Style.Body.Wrapped).Flex()]),
            Kit.Button("settings.link_account", Tone.Info, out var link, ButtonSize.Small).View(out popup._mergeSelectRoot),
            Kit.Button("settings.sign_out", Tone.Quiet, out var signOut, ButtonSize.Small, Icons.Exit),
            Kit.Button("settings.remove_account", Tone.Danger, out var remove, ButtonSize.Small).View(out popup._removeAccountRoot))
            .Padding(16));
        (popup._providerText, popup._accountButton, popup._logoutButton, popup._accountRemoveButton) = (caption, link, signOut, remove);
        return section.View(out popup._socialAuthLogoutRoot);
    }

    private static Node TablePanel()
    {
        var block = new SettingsPresenter();
        // The scroll flexes between the title bar and the two buttons, so these stay in place
        // however many sections there are.
        var panel = Make.Column(24,
                Kit.TitleBar("settings.title", out var close),
                Kit.Scroll(
                    SettingsSections.Sound(block), SettingsSections.Table(block), SettingsSections.Chat(block),
                    SettingsSections.Avatars(block), Administration()).Flex(),
                Kit.Actions(
                    Kit.Button("help.title", Tone.Quiet, out var help, ButtonSize.Small, Glyphs.Help),
                    Kit.Button("gestures.title", Tone.Quiet, out var gestures, ButtonSize.Small)))
            .Named("Panel").Padding(32).PopupSurface().With(block);
        // In the player's turn it dims nothing: the cards, the pot and the turn's ring stay in sight beside the panel.
        var scrim = Kit.Scrim().With(new SingleTapGestureSensor()).With(new DimsNothingInTheTurn()).Out(out SingleTapGestureSensor outside);
        // Set only now because the list names the very node that carries the sensor, which doesn't
        // exist until the chain above has run.
        outside._forcedOverlay = [scrim];
        // The panel starts 728 to the right, the full width of the dock, so it begins wholly
        // outside and ends in place after a quarter of a second while the scrim fades in.
        var slide = new AnimationClip("settings", 0.25f)
            .Slide(new(PanelWidth + 48, 0), Vector2.Zero, Ease.Out, panel).Fade(Ease.Out, scrim);
        // It ends above the moves, which come at the bottom right in the player's turn, so that neither covers the other.
        var dock = Make.Box("Dock", Make.Box("Margin", panel).Fill(new Insets(24, PanelTop, 24, MovesView.Room)))
            .Dock(Align.Right, PanelWidth + 48);
        // The scrim comes before the dock, so the panel lies over it. The presenter sits on the
        // outer node, outside the Sheet that it holds as its view, so hiding the sheet leaves the
        // presenter's node as it is.
        return Make.Box("Settings", Make.Box("Sheet", scrim, dock).View(out var view).TargetPlayer(slide, out var animator))
            .With(new SettingsTableMenuPresenter
            {
                _view = view,
                _animator = animator,
                _faqButton = help,
                _gesturesButton = gestures,
                _closeButton = close,
                _tapSensor = outside,
            });
    }

    /// <summary>
    /// The presenter holds the view of the very card it sits on, so it can take the whole card
    /// away. The two "set" buttons look alike, but each belongs to the input in its own row, the
    /// first to the blind and the second to the stack.
    /// </summary>
    private static Node Administration() =>
        SettingsSections.Section("settings.admin", Kit.Column(
                Kit.Actions(Command("start", out var start), Command("pause", out var pause), Command("resume", out var resume)),
                Kit.Row(Kit.Input("settings.admin.blind", out var blindInput, 18).Flex(), Command("set", out var blind)),
                Kit.Row(Kit.Input("settings.admin.stack", out var stackInput, 18).Flex(), Command("set", out var stack))).Padding(8))
            .View(out var view).With(new AdminSettingsPresenter
            {
                _view = view,
                _buttonStart = start,
                _buttonPause = pause,
                _buttonResume = resume,
                _buttonBlind = blind,
                _buttonStack = stack,
                _inputBlind = blindInput,
                _inputStack = stackInput,
            });

    /// <summary>
    /// The name completes the text key, so "pause" gives settings.admin.pause.
    /// </summary>
    private static Node Command(string name, out StateButtonPresenterNew button) =>
        Kit.Button($"settings.admin.{name}", Tone.Slate, out button, ButtonSize.Small);
}
