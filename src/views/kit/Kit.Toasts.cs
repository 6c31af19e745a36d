using Velloran.Gui.Foundation.Banners;
using Velloran.Views.Sounds;

namespace Velloran.Views;

// Toasts and the column in which they stack.
public static partial class Kit
{
    private const float ToastWidth = 800;

    /// <summary>The whole view of a toast: a row such as a picture, a flexing <see cref="ToastStyle"/> text and a button.</summary>
    public static Node Toast(BaseBannerPresenter presenter, params ReadOnlySpan<Node> content)
    {
        var face = Make.Row(24, content).Named("Face").Padding(Insets.Symmetric(32, 24)).Background(Surfaces.Plate(Tone.Slate, 24, 92))
            .With(presenter._mainButton = new SingleTapGestureSensor { _checkRaycasts = false }).Animator(out var animator);
        LetClicksThrough(face);
        presenter._animation = face.Add(new BaseBannerPresenterAnimation
        {
            _animator = animator,
            _showAnimation = Motions.PopIn,
            _hideAnimation = Motions.PopOut,
            SoundOnShow = Sfx.Get("notice"),
        });
        return Frame("Toast", face).Width(ToastWidth).FitHeight().At(Align.Top).With(presenter);
    }

    public static Style ToastStyle => Style.Body.Wrapped;

    /// <summary>
    /// A toast comes unasked and lies over what the player may be about to click: the pointer goes through it, all but its own
    /// buttons, and a click on it still puts it away.
    /// </summary>
    private static void LetClicksThrough(Node node)
    {
        if (node.Components.Any(component => component is IHandlesPress or IHandlesClick))
            return;
        foreach (var graphic in node.Components.OfType<Graphic>())
            graphic.IsHitTarget = false;
        foreach (var child in node.Children)
            LetClicksThrough(child);
    }

    internal static Node ToastStack(out BannersLayout layout, float top) =>
        Make.Box("Toasts").Size(ToastWidth, 0).At(Align.Top, 0, -top).With(layout = new BannersLayout()).With(new ToastColumn());
}
