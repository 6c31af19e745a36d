/*
 * Builds the startup panels as node trees, each joined to the presenter that fills and drives it.
 * All makes the seven panels and gives the screen's presenter to the StartupPanel found on each. A
 * builder lays out its controls first and collects them through out variables, which the
 * presenter's initializer then reads. Panel gives the column its common look and leaves it hidden;
 * Of stores the column's view in _panelView and attaches the presenter. Nothing here shows a panel
 * again. LicenceButton stands apart, as a single link with a presenter of its own.
 */
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Social.Core;
using Velloran.Views.Art;
using Velloran.Views.Foundation.Accounts;

namespace Velloran.Views.Foundation.Loading;

/// <summary>The panels that take the place of the loading screen's progress bar.</summary>
internal static class StartupPanelViews
{
    /// <summary>
    /// Each entry ends a text key, so "app_store" gives apploader.store.app_store. The order is
    /// also that of the buttons in Update: the stores take indexes 0 to 3 and the premium button
    /// comes after them at 4.
    /// </summary>
    private static readonly string[] StoreKeys = ["play_market", "app_store", "app_gallery", "ru_store"];

    /// <summary>
    /// Builds new nodes and presenters on each call, so two calls share nothing but the screen they
    /// are given.
    /// </summary>
    public static Node[] All(LoadingScreenPresenterAbstract screen)
    {
        Node[] panels = [Providers(), Consent(), Removal(), Ban(), Maintenance(), Update(), Reload()];
        // The lookup is by the base class, so one loop serves panels of different presenters. It
        // relies on each builder ending in Of, which puts the presenter on the panel's own node.
        foreach (var panel in panels)
            panel.Require<StartupPanel>()._screenPresenter = screen;
        return panels;
    }

    /// <summary>
    /// The caption has no key yet, so its localizator goes to the presenter together with the
    /// button. An empty key would also leave the node without a name, hence Named.
    /// </summary>
    public static Node LicenceButton() =>
        Kit.CenteredRow(Kit.TextButton("", out var button).Named("Licence").Out(out ComponentLocalizator name))
            .With(new GdprLicenceButtonPresenter { _button = button, _localizator = name });

    private static Node Providers()
    {
        // ToList is needed because the result is read twice, once for the grid's nodes and once
        // for the presenter's pairs. A lazy query would build the buttons again on the second
        // pass, and the pairs would then hold buttons that are not on screen.
        var networks = ProviderArt.Networks.Select(network =>
        {
            var name = ProviderArt.NameKey(network.Key);
            var node = Kit.Button(new(), Tone.Quiet, ButtonSize.Small, Kit.Icon(network.Value, 32), Kit.Text(name, Style.Caption.Bright));
            // Kit.Button puts the presenter on the button's inner face and not on the node it
            // returns, so it has to be looked up among the children.
            return (Node: node.Named(name), Pair: new AuthVariantPair(network.Key, node.GetInChildren<ButtonPresenterAbstract>()!));
        }).ToList();
        // The grid's cells are 56 high, the height of ButtonSize.Small. The guest button stands
        // below the grid with the other actions, yet joins the same list of pairs as its last
        // entry.
        return Panel(
                Kit.Text(out var login, Style.Title.Centered),
                Kit.Text(out var info, Style.Paragraph),
                Make.Grid(3, new(276, 56), 16, [.. networks.Select(network => network.Node)]),
                Kit.Actions(Kit.Button("", Tone.Go, out var guest).Named("Guest").Out(out ComponentLocalizator guestCaption)))
            .Of(new AuthenticationPresenter
            {
                _authPairList = [.. networks.Select(network => network.Pair), new(ProviderType.Guest, guest)],
                _infoLocalizator = info,
                _guestLocalizator = guestCaption,
                _loginLocalizator = login,
            });
    }

    /// <summary>
    /// The licence row starts empty and is handed over as _buttonsRoot. The age label and its input
    /// are captured as one view, apart from the checkbox in the same well, so that the two can be
    /// switched together while the checkbox stays.
    /// </summary>
    private static Node Consent() =>
        Panel(
                Kit.Spotlight(Kit.Icon(Emblems.Logo, 144), height: 160),
                Kit.Text(out var title, Style.Title.Centered),
                Kit.Text(out var description, Style.Paragraph),
                Kit.CenteredRow().Named("Licences").Layer(out var licences),
                Kit.Well(
                    Kit.Row(Kit.Text(out var ageLabel).Flex(), Kit.Input("apploader.gdpr.age", out var age, limit: 3).Width(200))
                        .Padding(Insets.Symmetric(10, 0)).View(out var ageGroup),
                    Kit.Checkbox("", out var agree).Named("Agree")),
                Kit.Actions(Kit.Button("", Tone.Go, out var accept).Named("Accept").Out(out ComponentLocalizator acceptCaption)))
            .Of(new GdprScreenPresenter
            {
                _titleLabel = title,
                _descriptorLabel = description,
                _buttonsRoot = licences,
                _ageGroup = ageGroup,
                _ageLocalizator = ageLabel,
                _ageInputPresenter = age,
                _agreeCheckButtonPresenter = agree,
                _acceptButton = accept,
                _acceptLabel = acceptCaption,
            });

    /// <summary>
    /// None of the texts has a key here. The bright line goes to _descriptorLabel and the plain one
    /// below it to _cancellationLabel, so swapping the two lines in the layout also swaps their
    /// styles.
    /// </summary>
    private static Node Removal() =>
        Panel(
                Kit.Spotlight(Kit.Icon(Icons.Trash, 112, Theme.Stop), Theme.Stop, 160),
                Kit.Text(out var title, Style.Title.Centered),
                Kit.Text(out var countdown, Style.Paragraph.Bright),
                Kit.Text(out var advice, Style.Paragraph),
                Kit.Actions(Kit.Button("", Tone.Go, out var cancel).Named("Cancel").Out(out ComponentLocalizator caption)))
            .Of(new GdprRemovalPresenter
            {
                _titleLabel = title,
                _descriptorLabel = countdown,
                _cancellationLabel = advice,
                _cancelButton = cancel,
                _cancelButtonLabel = caption,
            });

    private static Node Ban() =>
        Panel(Kit.Text(out var text, Style.Paragraph),
            Kit.Actions(Kit.Button("apploader.support", Tone.Info, out var support, icon: Icons.Mail)))
            .Of(new BannedPresenter { _textField = text, _supportButton = support });

    private static Node Maintenance() =>
        Panel(
                Kit.Spotlight(Kit.Icon(Icons.Clock, 112, Theme.Gold), height: 160),
                Kit.Text(out var title, Style.Title.Centered),
                Kit.Text(out var text, Style.Paragraph),
                Kit.Actions(Kit.Button("", Tone.Go, out var retry).Named("Retry").Out(out ComponentLocalizator caption)))
            .Of(new MaintenanceScreenPresenter
            {
                _titleLabel = title,
                _descriptionLabel = text,
                _restartButton = retry,
                _restartButtonLabel = caption,
            });

    /// <summary>
    /// The list of nodes is built once and then used for the row, the switcher and the presenter's
    /// buttons. An index therefore means the same store in each of them, and a new key must keep
    /// that order.
    /// </summary>
    private static Node Update()
    {
        List<Node> stores =
        [
            .. StoreKeys.Select(store => Kit.Button($"apploader.store.{store}", Tone.Go, out _)),
            Kit.Button("", Tone.Gold, out _).Named("Premium").Out(out ComponentLocalizator premiumCaption),
        ];
        var switcher = new SwitchableView { _customViewRoots = stores };
        // The presenters dropped with "out _" are fetched back from the nodes here, so _buttons
        // gets the premium button from the same loop as the stores.
        return Panel(Kit.Text(out var text, Style.Paragraph), Kit.CenteredRow([.. stores]).With(switcher)).Of(new UpdatePresenter
        {
            _textField = text,
            _storeButtons = switcher,
            _buttons = [.. stores.Select(store => store.GetInChildren<ButtonPresenterAbstract>()!)],
            _premiumLabel = premiumCaption,
        });
    }

    private static Node Reload() =>
        Panel(
                Kit.Text("apploader.error", out var hint, Style.Paragraph),
                Kit.Actions(Kit.Button("kit.retry", Tone.Go, out var retry, icon: Icons.Refresh)))
            .Of(new ReloadPresenter { _reloadHint = hint, _resetButtonPresenter = retry });

    /// <summary>
    /// Hidden keeps a new panel out of sight until its view is shown, so all the panels can exist
    /// at once without covering one another.
    /// </summary>
    private static Node Panel(params ReadOnlySpan<Node> content) =>
        Make.Column(24, content).Padding(new Insets(48, 40, 48, 48)).PopupSurface().Loops(Motions.PopIn).Hidden();

    /// <summary>
    /// The node takes the name of the presenter's concrete class, such as BannedPresenter, although
    /// the parameter is of the base class. The view is written into the presenter before With
    /// attaches it, so it is already there when the component joins the node.
    /// </summary>
    private static Node Of(this Node panel, StartupPanel presenter) =>
        panel.Named(presenter.GetType().Name).View(out presenter._panelView).With(presenter);
}
