namespace Velloran.Views.Lobby;

/// <summary>Overlays that lie inside a view instead of under a popup.</summary>
internal static class Overlays
{
    /// <summary>Covers its parent once its owner has given it parameters.</summary>
    public static Node Dimming(out OverlayPresenter overlay, int radius = 0) =>
        Make.Box("Overlay",
                Make.Image(radius > 0 ? Shapes.Rounded(radius) : null, Theme.Night.WithAlpha(0.72f)).NoHits().With(new Shade())
                    .View(out var dimmer).Hidden(),
                Catcher(out var catcher).Hidden())
            .Floating().With(overlay = new OverlayPresenter { _overlayView = dimmer, _buttonView = catcher });

    /// <summary>An unseen button over the whole window, whatever its parent: a click beside something closes it.</summary>
    public static Node Outside(out ButtonView button) => Catcher(out button).Floating().Fill(-4000);

    private static Node Catcher(out ButtonView button) => Make.Box("Catcher").With(new HitArea()).With(button = new ButtonView());
}
