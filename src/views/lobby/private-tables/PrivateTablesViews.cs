/*
 * Builds the popup in which a player sets up private tables: game tabs with a sliding underline,
 * then the name, the stakes, the options and the action buttons. Popup creates one
 * PrivateTablesPopup and passes it to Name, Stakes, Options and Buttons, which build their part of
 * the tree and store controls in its fields or in a smaller view kept there. TabAnimator makes the
 * states that move the underline. The presenter is attached to the node at the end, once those
 * fields are filled.
 */
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.PrivateTables;
using Velloran.Views.Art;

namespace Velloran.Views.Lobby.PrivateTables;

/// <summary>The popup of the player's private tables.</summary>
internal sealed class PrivateTablesViews : ViewList
{
    /// <summary>
    /// TabWidth sets the tabs, the rail and the underline's stops alike. Three tabs take 900 of the
    /// popup's 1120, so a wider tab or a fourth one has to be checked against Width.
    /// </summary>
    private const float Width = 1120, TabWidth = 300;

    public PrivateTablesViews() : base(BundleGroup.Lobby) => View("private_table_popup", Popup);

    private static Node Popup()
    {
        var popup = new PrivateTablesPopup();
        // The order of the tabs has to agree with TabAnimator, which puts index 0 at the left, 1
        // in the middle and 2 at the right.
        var tabs = Kit.Tabs(popup._tabs = new StringRadioGroup(),
            (PrivateTableSlotIdent.Holdem, "room.holdem"), (PrivateTableSlotIdent.Omaha, "room.omaha"), (PrivateTableSlotIdent.Sng, "room.sng"));
        // 300 - 48 makes the underline 252 wide, which leaves 24 free on each side of a tab.
        var underline = Make.Image(Shapes.Rounded(3), Theme.Gold).Named("Underline").NoHits().Size(TabWidth - 48, 6);
        // The rail is as wide as the tabs, 900, so an offset from its middle is also an offset
        // from the middle of the tabs.
        var strip = Kit.Column(tabs.Width(3 * TabWidth), Make.Box("Rail", underline).Height(6).Width(3 * TabWidth)).AlignItems(Align.Center);
        popup._tabAnimator = TabAnimator(strip, underline);

        // The view is taken from the whole row, so the clock icon comes and goes with the
        // countdown.
        var ribbon = Kit.CenteredRow(Kit.Icon(Icons.Clock, 28, Theme.Gold), Kit.Countdown(out popup._ribbon, Style.Body.Gold))
            .View(out popup._ribbonContainer).Hidden();
        var content = Kit.Column(
            strip,
            ribbon,
            Name(popup),
            Stakes(popup),
            Options(popup),
            Kit.Paragraph("private_tables.link_hint").View(out popup._linkText),
            Buttons(popup));
        // The throbber is on from the start and floats, so it lies over the content without taking
        // a place in the column.
        var node = Kit.Popup(Width, "private_tables.title", out var close, content)
            .AddChildren(Kit.Throbber(out popup._throbber, showOnInit: true).Floating());
        popup._closeButtonPresenter = close;
        return node.With(popup);
    }

    private static StateAnimator TabAnimator(Node strip, Node underline)
    {
        // The state is kept while the node is inactive, so the strip need not start over from
        // Enter State when it is shown again.
        var animator = new StateAnimator { KeepStateWhenInactive = true };
        animator.State("Enter State", new AnimationClip("private-enter", 0.25f).Fade(Ease.Out, underline), then: "Idle");
        animator.State("Idle");
        for (var tab = 0; tab < 3; tab++)
        {
            // Stops are measured from the middle of the rail: tab 0 gives -300, tab 1 gives 0 and
            // tab 2 gives 300. The variable is declared inside the loop, so each clip's lambda
            // keeps its own stop.
            var x = (tab - 1) * TabWidth;
            // Each step covers a share of the distance still left, read from the current position
            // and not from a stored start. Going from -300 to 0, a share of 0.5 gives -150, then
            // 0.75 gives -37.5, and a share of 1 lands exactly on the stop. A slide that
            // interrupts another thus goes on from where the underline is, without a jump.
            animator.State($"tab{tab}", new AnimationClip($"private-tab{tab}", 0.2f).Drive(Ease.Out, share =>
                underline.Rect.AnchoredPosition = underline.Rect.AnchoredPosition with
                {
                    X = underline.Rect.AnchoredPosition.X + (x - underline.Rect.AnchoredPosition.X) * share,
                }));
            // The parameter name is a contract with whatever drives _tabAnimator; a number outside
            // 0 to 2 matches no state here.
            animator.When("RadioGroupState", tab, $"tab{tab}");
        }
        strip.With(animator);
        return animator;
    }

    private static Node Name(PrivateTablesPopup popup)
    {
        var view = popup._input = new PrivateTablesNameInputView();
        // The input and the locked name are two forms of the same row, and the popup starts with
        // the editable one: the lock and the locked text are both hidden below.
        var input = Kit.Input("private_tables.name_hint", out var field, limit: 24, icon: Icons.Edit).View(out view._nameInputFieldVisibleTarget);
        var locked = Kit.CenteredRow(
                Kit.Icon(Icons.Lock, 32, Theme.Muted).View(out view._lockView).Hidden(),
                Kit.Value(out var name, Style.Heading.Centered).Out(out SimpleTextView lockedName))
            .Named("Locked");
        // The text has its own switch, apart from _lockView, so whoever locks the name has to show
        // both.
        lockedName.IsVisible = false;
        (view._nameInputField, view._nameLockedField) = (field, name);
        return Make.Column(0, input, locked).Named("Name").With(view);
    }

    private static Node Stakes(PrivateTablesPopup popup)
    {
        var block = popup._currencyBlock = new PrivateTablesCurrencyBlockView();
        // The slider is shared: the block holds its view, to show or hide it, while the popup
        // holds the control with the amount.
        var slider = Kit.AmountSlider(out var amount).View(out block._slider);
        popup._buyInSlider = amount;
        // Despite the field's name, _backgroundWoPointer holds the lock icon's view, so switching
        // it leaves the text beside it alone.
        var info = Kit.CenteredRow(Kit.Icon(Icons.Lock, 28, Theme.Muted).View(out block._backgroundWoPointer),
                Kit.Text(out var lockText, Style.Paragraph))
            .View(out block._infoText).Hidden();
        popup._buyinLockText = lockText;
        var warning = Kit.Text("private_tables.no_commission", Style.Caption.Centered.Red).Named("Warning");
        var frame = Make.Image(Shapes.Rounded(Theme.ControlRadius, 3), Theme.Stop).Named("Frame").NoHits().Floating();
        // The three-value table shows first and the two-value one is hidden. The frame and the
        // glow float, so they take no room among the rows.
        var well = Kit.Well(
                Values(out block._triple, 3),
                Values(out block._double, 2).Hidden(),
                slider,
                info,
                warning)
            .AddChildren(frame, Make.Image(Surfaces.Glow, Theme.Gold.WithAlpha(0.08f)).NoHits().Floating().View(out block._backgroundWtPointer))
            .Animator(out var animator);
        block._sliderAnimator = animator;
        // Both curves stay at 0, so this clip hides the frame and the warning. It is sampled at
        // its end right away, after both are in the well; otherwise they would be visible until
        // the animator first played a clip.
        var normal = new AnimationClip("private-normal", 0.2f).Fade(Curve.Between(0, 0), frame).Fade(Curve.Between(0, 0), warning);
        normal.Sample(well, normal.Length);
        block._frameNormalAnimation = normal;
        block._frameWarningAnimation = new AnimationClip("private-warning", 0.2f).Fade(Ease.Out, frame).Fade(Ease.Out, warning);
        return well.With(block);
    }

    /// <summary>
    /// Builds a table of two cells, or of three when count is 3. Another count still gives two
    /// cells and leaves the third label and value unset.
    /// </summary>
    private static Node Values(out PrivateTablesBuyinTableVariantView view, int count)
    {
        var table = view = new PrivateTablesBuyinTableVariantView();
        var cells = new List<Node>
        {
            Cell(out table._firstLabel, out table._firstValue),
            Cell(out table._secondLabel, out table._secondValue),
        };
        if (count == 3)
        {
            cells.Add(Cell(out var label, out var value));
            (table._thirdLabel, table._thirdValue) = (label, value);
        }
        return Kit.Columns([.. cells.Select(cell => cell.Flex())]).Named($"Values{count}").With(table);

        static Node Cell(out ComponentLocalizatorBase label, out SimpleTextViewBase value)
        {
            var node = Kit.Lines(Kit.Text(out var caption, Style.Caption.Centered), Kit.Value(out var text, Style.Amount.Centered));
            (label, value) = (caption, text);
            return node;
        }
    }

    private static Node Options(PrivateTablesPopup popup)
    {
        // The numbers are the group's values, 0 for normal and 1 for fast, so code that reads the
        // group depends on them.
        var speed = Kit.Tabs(popup._tableSpeed = new NumericalRadioGroup(), (0u, "private_tables.speed_normal_btn"), (1u, "private_tables.speed_fast_btn"))
            .Width(440).View(out popup._tableSpeedView);
        var speedText = Kit.Text(out var created, Style.Body.Muted).Flex();
        popup._tableSpeedText = created;
        var settings = popup._settingsSubPopup = new PrivateTablesSettingsView { _soundSettingsOpen = KitSounds.Open, _soundSettingsClose = KitSounds.Close };
        var open = Kit.Button("private_tables.seats", Tone.Quiet, out var openButton, icon: Icons.People).Width(260);
        // The choice opens upwards, over the stakes: below the button it would fall under the actions and the popup's edge.
        var panel = Kit.Column(
                Kit.Row(Kit.Caption("private_tables.seats").Flex(), Kit.IconButton(Glyphs.Close, out _, size: 48).Out(out ButtonView back)),
                Kit.DynamicTabs(out settings._localizedDynamicRadioGroup))
            .Named("Seats").Padding(24).PopupSurface().Floating().At(Align.BottomRight, 0, 84).Width(720).FitHeight()
            .View(out var panelView).Hidden();
        (settings._settingsButton, settings._backCloseButton) = (openButton, back);
        // The composite sits on the panel and has the panel's view as its one entry, so activating
        // it is what reveals the hidden panel.
        settings._activatedComponents = panel.Add(new ActivatableCompositeView { _views = [panelView] });
        // The box keeps the button's size of 260 by 76 because the panel floats. The panel's
        // offset of 84 leaves a gap of 8 above the button.
        return Kit.Row(speed, speedText, Make.Spacer(), Make.Box("Settings", open.Fill(), panel).Size(260, 76).With(settings))
            .Named("Options");
    }

    private static Node Buttons(PrivateTablesPopup popup)
    {
        var delete = Kit.Button("private_tables.button_delete", Tone.Danger, out var deleteButton, icon: Icons.Trash);
        var password = Kit.Button("private_tables.button_password", Tone.Quiet, out var passwordButton, icon: Icons.Copy);
        var submit = Kit.Button("", Tone.Go, out var submitButton).Named("Submit").Out(out ComponentLocalizator label);
        // The provider is stored in the popup and passed to Kit.Payment below, so both work on the
        // same object; it has to exist before that call.
        var payment = popup._buttonPaymentsProvider = new BankButtonPaymentsProvider();
        (popup._deleteButton, popup._passwordButton, popup._submitButton, popup._submitButtonLabel) =
            (deleteButton, passwordButton, submitButton, label);
        // The two small buttons keep the width of their words, and the main one takes the rest.
        return Make.Row(24, delete, password, Kit.Payment(payment, submit, submitButton, "private_tables", width: 440).Flex())
            .Named("Actions").AlignItems(Align.Center).Padding(new Insets(Top: 8));
    }
}
