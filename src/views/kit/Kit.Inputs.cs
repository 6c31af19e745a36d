/*
 * Builds slider and text field nodes and hands their presenters or views back through out
 * parameters, so a screen can place the node and wire the behaviour separately. The slider
 * builders share SliderTrack, which makes the bare track; Slider and SnapSlider put a presenter on
 * it, and AmountSlider sets a Slider between two step buttons. Both Input overloads end in one
 * body, which attaches an OutlinedField that restyles itself as its state changes.
 */
namespace Velloran.Views;

// Sliders and text fields. They span a column; in a row, let them flex.
public static partial class Kit
{
    private const int TrackHeight = 16;
    private const int KnobSize = 44;

    /// <summary>From 0 to 1.</summary>
    public static Node Slider(out SliderPresenter slider) => SliderTrack(out var view).With(slider = new() { _view = view, _clamp = true });

    public static Node SnapSlider(out SnapSliderPresenter slider) => SliderTrack(out var view).With(slider = new() { _slider = view });

    /// <summary>Whole amounts, between buttons that take one step.</summary>
    public static Node AmountSlider(out LongSlider slider)
    {
        var row = Row(
            IconButton(Glyphs.Minus, out var less, size: 64),
            Slider(out var track).Flex(),
            IconButton(Glyphs.Plus, out var more, size: 64));
        // A lambda can't capture an out parameter, so the click handlers below go through this
        // local, which refers to the same LongSlider.
        var amount = slider = new LongSlider
        {
            _slider = track,
            _catRange = true,
            _soundSliderChange = KitSounds.Notch,
            _lessButton = less,
            _moreButton = more,
        };
        less._buttonView.Node.With(new HearsRepeatedClicks());
        more._buttonView.Node.With(new HearsRepeatedClicks());
        less.OnClick += () => amount.TakeStep(isUp: false);
        more.OnClick += () => amount.TakeStep(isUp: true);
        return row.Named("AmountSlider").With(slider);
    }

    /// <summary>A slider's view with no presenter.</summary>
    public static Node SliderTrack(out EngineSliderView view)
    {
        // The side inset of half a knob, 22, leaves room for the handle at either end. The inset
        // of 20 above and below matches the 40 added to the node's height: 56 - 2 * 20 = 16, the
        // track's height.
        var track = Make.Image(Surfaces.Well(TrackHeight / 2)).Named("Track").Fill(Insets.Symmetric(KnobSize / 2, 20)).AddChildren(
            Make.Image(Surfaces.Bar(Tone.Gold, TrackHeight)).Named("Fill").Ref(out var fill),
            Make.Image(Surfaces.Knob).Named("Handle").Size(KnobSize).Ref(out var handle));
        // The hit area covers the whole 56 of height, so the pointer needn't land on the thin
        // track.
        var node = Make.Box("Slider", track).Height(TrackHeight + 40).With(new HitArea());
        var slider = node.Add(new Slider { Fill = fill.Rect, Handle = handle.Rect });
        // Hovered or pressed, the knob grows to about 49 (44 * 1.12), still within the node's 56.
        slider.StateChanged += state =>
        {
            handle.Scaled(state is ControlState.Hovered or ControlState.Pressed ? 1.12f : 1);
            track.Opacity(state == ControlState.Disabled ? DisabledOpacity : 1);
        };
        return node.With(view = new EngineSliderView { _mainSlider = slider });
    }

    /// <summary>One line of typed text. Further settings are on the <see cref="TextField"/> of the same node.</summary>
    public static Node Input(string placeholderKey, out InputFieldView input, int limit = 0, Sprite? icon = null) =>
        Input(placeholderKey, input = new InputFieldView(), limit, icon);

    /// <summary>Wires a given view, which may be of a subclass.</summary>
    public static Node Input(string placeholderKey, InputFieldView input, int limit = 0, Sprite? icon = null)
    {
        // With an icon the text starts at 72: the icon begins at 24 and is 34 wide, so it ends at
        // 58 and leaves a gap of 14.
        var node = Make.Box("Input",
                Make.Image(Shapes.Rounded(Theme.ControlRadius, 2), Theme.Line).Named("Outline").NoHits().Out(out Image outline),
                Make.Box("Viewport", Text(placeholderKey, Style.Body.Muted).Out(out Label hint), Plain("").Out(out Label text))
                    .Fill(new Insets(icon is null ? 24 : 72, 0, 24, 0)).Clip())
            .Height(72).Background(Surfaces.Well());
        if (icon is not null)
            node.AddChildren(Icon(icon, 34, Theme.Muted).At(Align.Left, 24));
        input._inputField = node.Add(new OutlinedField(text, outline) { Placeholder = hint, CharacterLimit = limit });
        return node.With(input);
    }

    /// <summary>Its outline brightens under the pointer and is gold while it has the keyboard.</summary>
    private sealed class OutlinedField(Label label, Image outline) : TextField(label)
    {
        /// <summary>
        /// Sets colour and opacity anew each time, so a value set on the outline elsewhere doesn't
        /// last. Focus is tested first and wins over hover.
        /// </summary>
        protected override void OnLateFrame()
        {
            base.OnLateFrame();
            outline.Color = IsFocused ? Theme.Gold : State == ControlState.Hovered ? Tone.Slate.Top : Theme.Line;
            Node.GetOrAdd<CanvasGroup>().Alpha = State == ControlState.Disabled ? DisabledOpacity : 1;
        }
    }
}
