namespace Velloran.Views;

// Check boxes, options and switches.
public static partial class Kit
{
    private const float FadeSeconds = 0.14f;

    public static Node Checkbox(string key, out LocalizedToggle toggle) =>
        Marked(key, out toggle, 12, Icon(Glyphs.Check, 30, Tone.Go.Ink));

    /// <summary>A round mark, for one of the choices of a <see cref="Radio"/>.</summary>
    public static Node Option(string key, out LocalizedToggle toggle) => Marked(key, out toggle, 22, Icon(Shapes.Circle, 18, Tone.Go.Ink));

    /// <summary>A round icon button that stays gold while it is on.</summary>
    public static Node IconToggle(Sprite icon, out EffectToogle toggle, int size = 76) =>
        Make.Box(icon.Name, Icon(icon, size / 2).Out(out Image glyph)).Size(size).Background(null).Out(out Image plate)
            .Toggling(toggle = new(), size / 2, isOn =>
            {
                var tone = isOn ? Tone.Gold : Tone.Quiet;
                (plate.Sprite, glyph.Color) = (Surfaces.Plate(tone, size / 2, size), tone.Ink);
            });

    /// <summary>Makes any node a toggle that wears a gold outline while it is on, such as an item to pick.</summary>
    public static Node Selectable(this Node node, EffectToogle toggle, int radius = Theme.ControlRadius) =>
        node.AddChildren(Make.Image(Shapes.Rounded(radius, 3), Theme.Gold).Named("Selection").NoHits().Floating().Out(out Image outline))
            .Toggling(toggle, radius, isOn => Fade(outline, isOn));

    /// <summary>Makes any node a toggle with looks of its own. Hovering, pressing and being disabled are taken care of.</summary>
    public static Node Toggling(this Node node, EffectToogle toggle, int radius, Action<bool> show)
    {
        var look = node.Highlight(node, radius, () => toggle.IsEnabled && toggle.IsClickable);
        (toggle._buttonView, toggle._animatePress, toggle._soundOnSwitched) = (node.Add(new ButtonView()), true, KitSounds.Tap);
        node.With(toggle).With(toggle._group = new ToggleStateModifier
        {
            _stateGraphicPairs =
            [
                new(ToggleVisualState.ToggleOn, new ActionEffect(() => show(true))),
                new(ToggleVisualState.ToggleOff, new ActionEffect(() => show(false))),
                new(ToggleVisualState.Pressed, new ActionEffect(() => look.IsPressed = true, () => look.IsPressed = false)),
                new(ToggleVisualState.Disabled, new ActionEffect(() => node.Opacity(DisabledOpacity), () => node.Opacity(1))),
            ],
        });
        show(false);
        return node;
    }

    /// <summary>A row with its text at the left and the switch at the right, all of which can be clicked.</summary>
    public static Node Switch(string key, out AnimatedSwitch toggle) =>
        Row(Text(key).Flex(), SwitchTrack(out toggle)).Named(key).Padding(Insets.Symmetric(16, 0)).Height(76).Switching(toggle, 16);

    public static Node Switch(out AnimatedSwitch toggle) => Frame("Switch", SwitchTrack(out toggle)).Size(96, 52).Switching(toggle, 26);

    private static Node Marked(string key, out LocalizedToggle toggle, int radius, Node sign)
    {
        var mark = Make.Image(Surfaces.Plate(Tone.Go, radius, 44)).NoHits().AddChildren(sign);
        var box = Make.Image(Surfaces.Well(radius)).NoHits().Size(44)
            .AddChildren(Make.Image(Shapes.Rounded(radius, 2), Tone.Slate.Top).NoHits(), mark);
        return Row(box, Text(key, out var label, Style.Body.Wrapped)).Named(key).Padding(10)
            .Toggling(toggle = new() { _componentLocalizator = label }, 16, isOn =>
            {
                Fade(mark.Require<Image>(), isOn);
                Fade(sign.Require<Image>(), isOn);
            });
    }

    private static void Fade(Graphic graphic, bool isShown) =>
        graphic.FadeAlphaTo(isShown ? 1 : 0, graphic.IsActiveAndEnabled ? FadeSeconds : 0);

    private static Node SwitchTrack(out AnimatedSwitch toggle)
    {
        var lit = Make.Image(Surfaces.Bar(Tone.Go, 52)).NoHits();
        var knob = Make.Image(Surfaces.Knob).NoHits().Size(42);
        var track = Make.Image(Surfaces.Bar(Tone.Slate, 52)).Named("Track").Size(96, 52).AddChildren(lit, knob);
        var slide = new AnimationClip("switch", FadeSeconds).Slide(new(-22, 0), new(22, 0), Ease.Sine, knob).Fade(Ease.Sine, lit);
        slide.Sample(track, 0);
        track.TargetPlayer(slide, out var player);
        toggle = new AnimatedSwitch
        {
            _sliderView = track.Add(new EngineSliderView { _mainSlider = track.Add(new SwitchSlider()) }),
            _animator = player,
            _soundOnSwitched = KitSounds.Tap,
        };
        return track;
    }

    private static Node Switching(this Node node, AnimatedSwitch toggle, int radius)
    {
        node.Highlight(node, radius, () => toggle.IsEnabled && toggle.IsClickable);
        toggle._buttonView = node.Add(new ButtonView());
        toggle.EnabledChanged += isEnabled =>
            node.Opacity(isEnabled ? 1 : DisabledOpacity).Set<CanvasGroup>(group => group.Interactable = isEnabled);
        return node.With(toggle);
    }

    /// <summary>Moves only for a real drag, so that a click anywhere on the switch counts as a click.</summary>
    private sealed class SwitchSlider : Slider
    {
        private const float DragPixels = 8;

        public override void OnDrag(PointerEvent pointer)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) > DragPixels)
                base.OnDrag(pointer);
        }
    }
}
