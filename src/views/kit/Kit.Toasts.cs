using Velloran.Engine.Input;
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
            .With(presenter._mainButton = new ButtonView()).Animator(out var animator);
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

    internal static Node ToastStack(out BannersLayout layout, float top) =>
        Make.Box("Toasts").Size(ToastWidth, 0).At(Align.Top, 0, -top).With(layout = new BannersLayout()).With(new ToastColumn())
            .With(new SightShelf());
}
