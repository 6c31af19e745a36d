namespace Velloran.Views;

/// <summary>The value is the height.</summary>
public enum ButtonSize { Small = 56, Regular = 76, Large = 104 }

// Every button is an outer node that stays put for the layout and the pointer, around a face that sinks.
public static partial class Kit
{
    private const float DisabledOpacity = 0.5f;

    /// <summary>As wide as its text in a row, spanning in a column. An empty key is set by the presenter.</summary>
    public static Node Button(
        string key, Tone tone, out StateButtonPresenterNew button, ButtonSize size = ButtonSize.Regular, Sprite? icon = null)
    {
        var fontSize = size switch { ButtonSize.Small => 24, ButtonSize.Regular => 30, _ => 42 };
        var label = Text(key, tone.Lettering.Sized(fontSize));
        return Button(button = new(), tone, size, icon is null ? [label] : [Icon(icon, fontSize * 1.2f, tone.Ink), label])
            .Named(key.Length > 0 ? key : "Button");
    }

    /// <summary>A button with content of its own, lettered in <see cref="Tone.Lettering"/>.</summary>
    public static Node Button(Tone tone, out StateButtonPresenterNew button, params ReadOnlySpan<Node> content) =>
        Button(button = new(), tone, ButtonSize.Regular, content);

    /// <summary>Wires a given presenter, which may be of a subclass.</summary>
    public static Node Button(StateButtonPresenterNew button, Tone tone, ButtonSize size, params ReadOnlySpan<Node> content)
    {
        var (height, radius) = ((int)size, size == ButtonSize.Small ? 16 : Theme.ControlRadius);
        var face = Make.Row(12, content).AlignItems(Align.Center).Padding(Insets.Symmetric(height * 0.42f, 0));
        var node = Raised(face, button, tone, radius, height).Height(height);

        // The width that it has where no layout gives it one.
        node.Rect.Set(new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new Vector2(4 * height, height));
        return node;
    }

    /// <summary>A round button, named after its icon. The icon is tinted with the tone's ink.</summary>
    public static Node IconButton(Sprite icon, out StateButtonPresenterNew button, Tone? tone = null, int size = 76)
    {
        tone ??= Tone.Quiet;
        return Raised(Make.Box("Face", Icon(icon, size / 2, tone.Ink)), button = new(), tone, size / 2, size).Named(icon.Name).Size(size);
    }

    /// <summary>A button that is only gold text.</summary>
    public static Node TextButton(string key, out StateButtonPresenterNew button) =>
        CenteredRow(Text(key, Style.Body.Gold.Centered.Sized(26))).Named(key).Padding(Insets.Symmetric(20, 0))
            .Height(56).Hugging().Clickable(out button, 16);

    /// <summary>A large coloured button on which the children place themselves. Give it a size.</summary>
    public static Node Tile(Tone tone, out StateButtonPresenterNew button, params ReadOnlySpan<Node> children)
    {
        var face = TileFace(tone, children).NoHits();
        return Frame("Tile", face).Pressable(face, button = new(), Theme.PanelRadius, Dimming(face));
    }

    /// <summary>The look of a tile, for something that is not a button.</summary>
    public static Node TileFace(Tone tone, params ReadOnlySpan<Node> children)
    {
        var disc = Make.Icon(Shapes.Circle, Color.White.WithAlpha(0.07f));
        disc.Rect.Set(new(0.15f, 0.15f), new(1.15f, 1.05f), new(0.5f), Vector2.Zero, Vector2.Zero);
        return Make.Box("Face", [Make.Box("Sheen", disc).Clip(Theme.PanelRadius), .. children]).Background(Surfaces.Tile(tone));
    }

    /// <summary>Makes any node a button that lights up under the pointer, such as a row of a list.</summary>
    public static Node Clickable(this Node node, out StateButtonPresenterNew button, int radius = Theme.ControlRadius) =>
        node.Pressable(node, button = new(), radius, Dimming(node));

    private static Node Raised(Node face, StateButtonPresenterNew button, Tone tone, int radius, int height)
    {
        var inked = face.GetAllInChildren<Graphic>().Where(graphic => graphic.Color == tone.Ink).ToList();
        var plate = face.Named("Face").Add(new Image { Sprite = Surfaces.Plate(tone, radius, height), IsHitTarget = false });
        return Frame("Button", face).Pressable(face, button, radius, isDisabled =>
        {
            plate.Sprite = Surfaces.Plate(isDisabled ? Tone.Quiet : tone, radius, height);
            inked.ForEach(graphic => graphic.Color = isDisabled ? Theme.Muted : tone.Ink);
            face.Opacity(isDisabled ? DisabledOpacity : 1);
        });
    }

    private static Action<bool> Dimming(Node node) => isDisabled => node.Opacity(isDisabled ? DisabledOpacity : 1);

    private static Node Pressable(this Node node, Node face, StateButtonPresenterNew button, int radius, Action<bool> showDisabled)
    {
        var view = node.Add(new ButtonView { _soundOnPressCompleted = KitSounds.Tap });
        var look = node.Highlight(face, radius, () => button.IsClickable && view.Interactable);
        button._buttonView = view;
        face.With(button).With(button._group = new ButtonStateGroup
        {
            _stateGraphicPairs =
            [
                new(ButtonState.Normal, new ActionEffect(() => showDisabled(false))),
                new(ButtonState.Pressed, new ActionEffect(() => look.IsPressed = true, () => look.IsPressed = false)),
                new(ButtonState.Disabled, new ActionEffect(() => showDisabled(true))),
            ],
        });
        return node;
    }

    /// <summary>Lets the node take the pointer, and lays the light of a hover over its face.</summary>
    private static PressLook Highlight(this Node node, Node face, int radius, Func<bool> isUsable)
    {
        if (node.Get<Graphic>() is { } graphic)
            graphic.IsHitTarget = true;
        else
            node.With(new HitArea());
        face.AddChildren(Make.Image(Shapes.Rounded(radius), Color.Clear).Named("Highlight").NoHits().Floating().Out(out Image highlight));
        return node.Add(new PressLook(highlight, face == node ? null : face, isUsable));
    }
}
