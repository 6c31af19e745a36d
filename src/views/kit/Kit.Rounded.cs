using Velloran.Gui.Foundation.Toggles.Rounded;

namespace Velloran.Views;

// A row of rounded buttons: the row is rounded at its ends, and a button between two others is square.
public static partial class Kit
{
    /// <summary>A row of tabs for as many as <paramref name="middles"/> + 2 keys. The presenter creates the buttons for its keys.</summary>
    public static Node RoundedTabs(out RoundedTabsRadioGroup radio, int middles = 3, int height = 60)
    {
        var pool = new RoundedTabTogglesPool();
        var single = RoundedTab("Single", height, isFirst: true, out pool._singleToggle);
        var left = RoundedTab("Left", height, isFirst: true, out pool._leftToggle);
        var middle = Enumerable.Range(0, middles).Select(index => RoundedTab($"Middle{index}", height, isFirst: false, out _)).ToList();
        pool._middleToggles = [.. middle.Select(node => node.Require<DynamicTabToggleComponents>())];
        var right = RoundedTab("Right", height, isFirst: false, out pool._rightToggle);
        var group = new DynamicTabToggleGroup { _soundTabChanged = [KitSounds.Tab] };
        radio = new RoundedTabsRadioGroup { _radioGroup = new DynamicTabRadioGroup { _group = group }, _togglesPool = pool };
        var row = Make.Row(0, [single, left, .. middle, right]).Set<RowLayout>(layout => layout.ForceExpandWidth = true).Clip(22);
        return Make.Box("RoundedTabs", row.Fill(new Insets(6))).Background(Surfaces.Well(22)).Height(height + 12)
            .With(group).With(radio._radioGroup).With(pool).With(radio);
    }

    private static Node RoundedTab(string name, int height, bool isFirst, out DynamicTabToggleComponents button)
    {
        var plate = Make.Image(Surfaces.Plate(Tone.Slate, 6, height)).NoHits().Floating();
        var hairline = Make.Image(null, Theme.Line.WithAlpha(0.6f)).NoHits().Size(2, height / 2).Floating().At(Align.Left, -1);
        hairline.SetActive(!isFirst);
        var text = Text("", out var label, Style.Body.Bold.Centered.Sized(height < TabHeight ? 24 : 26));
        var node = Make.Box(name, plate, hairline, text.Fill(Insets.Symmetric(16, 0))).Height(height);
        var view = node.Add(new ButtonView { _soundOnPressCompleted = KitSounds.Tap });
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
        foreach (var pair in states._initPairs)
            node.With(pair.Toggle);
        node.With(states).With(looks).With(toggle).View(out var shown);
        button = new DynamicTabToggleComponents { _toggle = toggle, _view = shown, _label = label };
        return node.With(button);
    }

    /// <summary>One look of a button: on while that look is shown.</summary>
    private sealed class LookToggle(Action show) : ToggleAbstract
    {
        protected override void SetToggledSilentInternal(bool state)
        {
            if (state)
                show();
        }
    }
}
