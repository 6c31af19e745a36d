using Velloran.Gui.Foundation.Banners;

namespace Velloran.Views;

// The roots of popups and screens. They carry no presenter, so the view's own is the first.
public static partial class Kit
{
    private const float PopupWidth = 880;
    private const int CloseSize = 64;

    /// <summary>A centred window as tall as its content, which scales in. An empty title is set by the presenter.</summary>
    public static Node Popup(string title, out StateButtonPresenterNew close, params ReadOnlySpan<Node> content) =>
        Popup(PopupWidth, title, out close, content);

    public static Node Popup(float width, string title, out StateButtonPresenterNew close, params ReadOnlySpan<Node> content) =>
        Window(width, [TitleBar(title, out close), .. content]);

    /// <summary>A popup of a fixed size, in which a list or pages can flex. Keep within 1760 by 1000.</summary>
    public static Node Dialog(
        float width, float height, string title, out StateButtonPresenterNew close, params ReadOnlySpan<Node> content) =>
        Centre(WindowPanel([TitleBar(title, out close), .. content]).Size(width, height));

    /// <summary>A popup with no title bar.</summary>
    public static Node Window(float width, params ReadOnlySpan<Node> content) => Centre(WindowPanel(content).Width(width).FitHeight());

    /// <summary>A centred title with the close button at its right.</summary>
    public static Node TitleBar(string title, out StateButtonPresenterNew close) =>
        Make.Box("TitleBar", Text(title, Style.Title.Centered).Named("Title").Fill(Insets.Symmetric(CloseSize + 8, 0)), Close(out close))
            .Height(CloseSize).With(new ToastClearance());

    /// <summary>Pins itself to the top right of its parent's content.</summary>
    public static Node Close(out StateButtonPresenterNew button) =>
        IconButton(Glyphs.Close, out button, size: CloseSize).Named("Close").Floating().At(Align.TopRight, 12);

    /// <summary>A full screen that fades in: a header over a column in which the content can flex.</summary>
    public static Node Screen(Node header, params ReadOnlySpan<Node> content) =>
        Make.Box("Screen",
            Make.Box("Page", Backdrop(), Make.Column(24, content).Named("Content").Fill(new Insets(64, 144, 64, 48)), header)
                .Plays(Motions.FadeIn));

    /// <summary>The bar at the top of a screen: back, the title, and whatever stands at the right.</summary>
    public static Node Header(string title, out StateButtonPresenterNew back, params ReadOnlySpan<Node> trailing) =>
        HeaderBar([IconButton(Glyphs.Back, out back).Named("Back"), Title(title).Named("Title").Flex(), .. trailing]);

    public static Node HeaderBar(params ReadOnlySpan<Node> children) =>
        Make.Row(24, children).Named("Header").Padding(Insets.Symmetric(40, 0)).Background(null, Theme.Night.WithAlpha(0.55f))
            .Dock(Align.Top, 112).With(new ToastClearance());

    private static Node WindowPanel(ReadOnlySpan<Node> content) =>
        Make.Column(24, content).Named("Window").Padding(new Insets(48, 32, 48, 48)).PopupSurface();

    private static Node Centre(Node window) =>
        Make.Box("Popup", window.Plays(Motions.PopIn).With(new SoundPlayerAuto { _clip = KitSounds.Open }));
}
