/*
 * Builds a row of tab buttons and the pool that holds them for a dynamic radio group. RoundedTabs
 * creates pool, group and radio, then RoundedTabRow makes the buttons up front, stores each in its
 * slot of the pool and lays them out in a well. RoundedTab wires one button, whose state group
 * switches between LookToggles that colour its plate and label.
 */
namespace Velloran.Views;

// A row of rounded buttons: the row is rounded at its ends, and a button between two others is square.
public static partial class Kit
{
    /// <summary>A row of tabs for as many as <paramref name="middles"/> + 2 keys. The presenter creates the buttons for its keys.</summary>
    public static Node RoundedTabs(out RoundedTabsRadioGroup radio, int middles = 3, int height = 60)
    {
        var pool = new RoundedTabTogglesPool();
        var group = new DynamicTabToggleGroup { _soundTabChanged = [KitSounds.Tab] };
        radio = new RoundedTabsRadioGroup { _radioGroup = new DynamicTabRadioGroup { _group = group }, _togglesPool = pool };
        return RoundedTabRow(pool, () => new DynamicTabToggleComponents(), middles, height)
            .With(group).With(radio._radioGroup).With(pool).With(radio);
    }

    /// <summary>
    /// The buttons of a row of rounded tabs, given to the pool, in a well. <paramref name="icon"/>, if given, puts a picture of
    /// the button's own before its label.
    /// </summary>
    public static Node RoundedTabRow<TButton>(
        RoundedTogglesPoolAbstract<TButton, DynamicTabBasedToggle> pool, Func<TButton> make, int middles, int height,
        Func<TButton, Node>? icon = null)
        where TButton : ToggleComponentsAbstract<DynamicTabBasedToggle>
    {
        // Single stands apart from the rest: with three middles the row builds six buttons, of
        // which left, middles and right make the five places for keys. Single and left count as
        // first, so neither shows a hairline at its left edge.
        var single = RoundedTab("Single", height, isFirst: true, pool._singleToggle = make(), icon);
        var left = RoundedTab("Left", height, isFirst: true, pool._leftToggle = make(), icon);
        // The list is needed because the nodes are read twice, for the pool and for the row. A
        // lazy query would build the buttons again on the second pass, and the pool would hold
        // buttons that are not in the row.
        var middle = Enumerable.Range(0, middles).Select(index => RoundedTab($"Middle{index}", height, isFirst: false, make(), icon)).ToList();
        pool._middleToggles = [.. middle.Select(node => node.Require<TButton>())];
        var right = RoundedTab("Right", height, isFirst: false, pool._rightToggle = make(), icon);
        var row = Make.Row(0, [single, left, .. middle, right]).Set<RowLayout>(layout => layout.ForceExpandWidth = true).Clip(22);
        // The inset of 6 above and below uses up the extra 12: a row of 60 sits in a well of 72.
        return Make.Box("RoundedTabs", row.Fill(new Insets(6))).Background(Surfaces.Well(22)).Height(height + 12);
    }

    private static Node RoundedTab<TButton>(string name, int height, bool isFirst, TButton button, Func<TButton, Node>? icon)
        where TButton : ToggleComponentsAbstract<DynamicTabBasedToggle>
    {
        var plate = Make.Image(Surfaces.Plate(Tone.Slate, 6, height)).NoHits().Floating();
        var hairline = Make.Image(null, Theme.Line.WithAlpha(0.6f)).NoHits().Size(2, height / 2).Floating().At(Align.Left, -1);
        hairline.SetActive(!isFirst);
        var text = Text("", out var label, Style.Body.Bold.Centered.Sized(height < TabHeight ? 24 : 26));
        var content = icon is null
            ? text.Fill(Insets.Symmetric(16, 0))
            : Make.Row(12, icon(button), text).AlignItems(Align.Center).Set<RowLayout>(row => row.Alignment = Align.Center)
                .Fill(Insets.Symmetric(16, 0));
        var node = Make.Box(name, plate, hairline, content).Height(height);
        var view = node.Add(new ButtonView { _soundOnPressCompleted = KitSounds.Tap });
        // Usability is read from the view at each query, so the highlight follows later changes of
        // Interactable.
        var look = node.Highlight(node, 6, () => view.Interactable);
        var (labelText, face) = (text.Require<Label>(), plate.Require<Image>());
        var states = new ButtonToggleGroup
        {
            _initPairs =
            [
                new(ButtonState.Normal, new LookToggle(() => (face.Color, labelText.Color) = (Color.Clear, Theme.Muted))),
                new(ButtonState.Pressed, new LookToggle(() => (face.Color, labelText.Color) = (Color.White, Tone.Gold.Top))),
                new(ButtonState.Disabled, new LookToggle(() => (face.Color, labelText.Color) = (Color.Clear, Theme.Line))),
            ],
        };
        var looks = new ButtonRadioGroup { _group = states };
        var toggle = new DynamicTabBasedToggle { _radioGroup = looks, _buttonView = view };
        view.OnPressStart += _ => look.IsPressed = true;
        view.OnPressComplete += _ => look.IsPressed = false;
        // The looks are components too, so each goes on the node, ahead of the groups that switch
        // between them.
        foreach (var pair in states._initPairs)
            node.With(pair.Toggle);
        node.With(states).With(looks).With(toggle).View(out var shown);
        (button._toggle, button._view, button._label) = (toggle, shown, label);
        return node.With(button);
    }

    /// <summary>One look of a button: on while that look is shown.</summary>
    private sealed class LookToggle(Action show) : ToggleAbstract
    {
        /// <summary>
        /// Only switching on draws. Each look sets both colours, so the one that comes on
        /// overwrites the one that goes off, and nothing has to be undone.
        /// </summary>
        protected override void SetToggledSilentInternal(bool state)
        {
            if (state)
                show();
        }
    }
}
