/*
 * Builds the reusable pieces of the account popups: the save and link buttons, the provider badge,
 * the user card, the choice of account to merge and the guest's form. Most methods build nodes,
 * wire them into a presenter, attach it to the returned node and pass it out, leaving the caller
 * to drive it. MergeSelection is put together from the card, the badge and a button for each known
 * network.
 */
using Velloran.Gui.Foundation.Accounts;
using Velloran.Gui.Lobby.Screen;
using Velloran.Social.Core;
using Velloran.Views.Art;

namespace Velloran.Views.Foundation.Accounts;

/// <summary>The pieces of the account popups, and those that a profile shows.</summary>
internal static class AccountParts
{
    /// <summary>A row in which at most one button shows. The owner initializes the presenter.</summary>
    public static Node Buttons(out AccountButtonsPresenter presenter)
    {
        // The dot and the throbber are children of the save button and vanish with it. Both float,
        // so neither changes its width. The presenter switches the dot through the ActionEffect
        // below.
        var alert = Kit.Icon(Shapes.Circle, 20, Theme.Stop).At(Align.TopRight, 4, 4).Hidden();
        var save = Kit.Button("save_guest.button", Tone.Gold, out var saveButton, ButtonSize.Small, Icons.Lock)
            .AddChildren(Kit.Throbber(out var throbber, 36).Floating(), alert.Floating());
        var row = Kit.CenteredRow(save, Kit.Button("settings.link_account", Tone.Info, out var link, ButtonSize.Small));
        return row.With(presenter = new AccountButtonsPresenter
        {
            _saveGuestButton = saveButton,
            _mergeButton = link,
            _saveGuestTrobber = throbber,
            _noDataEffect = row.Add(new ActionEffect(() => alert.SetActive(true), () => alert.SetActive(false))),
        });
    }

    /// <summary>Empty for a guest.</summary>
    public static Node ProviderBadge(float size) =>
        Kit.Icon(null, size).Set<Image>(image => image.Enabled = false).Out(out Image badge)
            .With(new AuthProviderIndicator { _image = badge, _pairs = ProviderArt.Networks });

    /// <summary>
    /// Extra lines go under the name and level in the same column; MergeSelection uses this for the
    /// current way of signing in.
    /// </summary>
    public static Node UserCard(out UserProfilePresenter card, params ReadOnlySpan<Node> lines) =>
        Kit.Card(
                Kit.Avatar(out var avatar, 104),
                Kit.Lines([Kit.Value(out var name, Style.Heading), Kit.Text("MergeAuth.level", out var level, Style.Caption), .. lines])
                    .Flex())
            .With(card = new UserProfilePresenter
            {
                _avatarImage = avatar,
                _goldenFrame = avatar.GoldFrame,
                _nameLabel = name,
                _levelLocaleLabel = level,
            });

    public static Node MergeSelection(out SelectMergePresenter selection, bool withLogin)
    {
        // One button for each key in ProviderArt.Networks, so a network added there appears
        // without a change here. The presenters are gathered from this grid afterwards, which
        // works because MergeButton attaches one to each node.
        var networks = Make.Grid(2, new(384, 76), 16, [.. ProviderArt.Networks.Keys.Select(MergeButton)]);
        return Make.Column(
            24,
            // The way of signing in starts at the left edge, under the name and the level.
            UserCard(out var card, Make.Row(12, Kit.Text(out var current, Style.Caption.Gold), ProviderBadge(32)).AlignItems(Align.Left)),
            Kit.Text(out var advice, Style.Paragraph),
            networks)
            .With(selection = new SelectMergePresenter
            {
                _mergeWithLogin = withLogin,
                _presenter = card,
                _selectAuthText = current,
                _waitProgressText = advice,
                _mergeButtons = [.. networks.GetAllInChildren<MergeButtonPresenter>()],
            });
    }

    /// <summary>
    /// Title and subtitle are made without a text key and handed to the presenter, as are all three
    /// buttons.
    /// </summary>
    public static Node GuestForm(out GuestSaviourPresenter form) =>
        Make.Column(24,
                Kit.Lines(Kit.Text(out var title, Style.Heading.Centered), Kit.Text(out var subtitle, Style.Paragraph)),
                Field("email", Icons.Mail, 128, out var email, out var emailWarning),
                Field("phone", Icons.Vibration, 18, out var phone, out var phoneWarning, new PhoneNumberValidator()),
                Kit.CenteredRow(
                    Kit.Button("save_guest.save", Tone.Go, out var save).Width(360),
                    Kit.Button("kit.close", Tone.Quiet, out var close).Width(360),
                    Kit.Button("kit.cancel", Tone.Quiet, out var decline).Width(360)))
            .With(form = new GuestSaviourPresenter
            {
                _titleLocalizator = title,
                _warningLocalizator = subtitle,
                _emailInput = email,
                _emailWarning = emailWarning,
                _phoneInput = phone,
                _phoneWarning = phoneWarning,
                _saveButton = save,
                _closeButton = close,
                _declineButton = decline,
            });

    /// <summary>
    /// The network must be a key of ProviderArt.Networks, or the lookup of its icon throws. Marks
    /// follow the name, in the order given.
    /// </summary>
    public static Node NetworkButton(ProviderType network, out StateButtonPresenterNew button, params ReadOnlySpan<Node> marks) =>
        Kit.Button(Tone.Quiet, out button, [Kit.Icon(ProviderArt.Networks[network], 44), Kit.Text(ProviderArt.NameKey(network)), .. marks])
            .Named(network.ToString());

    /// <summary>
    /// Both marks start hidden and go to the presenter as views, so a button shows neither until it
    /// is told the state of its network.
    /// </summary>
    private static Node MergeButton(ProviderType network) =>
        NetworkButton(network, out var button,
                Kit.Icon(Glyphs.Check, 32, Theme.Go).Hidden().View(out var linked),
                Kit.Icon(Icons.Person, 32, Theme.Gold).Hidden().View(out var current))
            .With(new MergeButtonPresenter(network)
            {
                _button = button,
                _group = button._group,
                _mergedView = linked,
                _currentAuthView = current,
            });

    /// <summary>
    /// The name forms the text keys and the node's name: "email" gives save_guest.email and
    /// save_guest.email_warning. The view passed out is the warning's text, not the box around it,
    /// whose fixed height of 24 keeps the form from jumping when the warning comes and goes. A null
    /// validator leaves the field without one, as for the email.
    /// </summary>
    private static Node Field(
        string name, Sprite icon, int limit, out InputFieldView input, out BasePokerView warning, ICharacterValidator? validator = null) =>
        Make.Column(4,
            Kit.Input($"save_guest.{name}", out input, limit, icon).Named(name).Set<TextField>(field => field.Validator = validator),
            Make.Box("Warning", Kit.Text($"save_guest.{name}_warning", Style.Small.Red).Fill(new Insets(Left: 24)).View(out warning))
                .Height(24));
}
