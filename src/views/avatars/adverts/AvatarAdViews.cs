/*
 * Builds the popup that advertises the avatars, and links its three buttons to the presenter. Its
 * picture is drawn when Build first asks for it and is then kept for later popups.
 */
using Velloran.Gui.Avatars.Adverts;
using Velloran.Views.Art;

namespace Velloran.Views.Avatars.Adverts;

internal sealed class AvatarAdViews : ViewList
{
    /// <summary>Three players round a corner of the felt, on a grid of 160 by 100.</summary>
    private static readonly Lazy<Sprite> Company = new(() => Pen.Sheet("avatar_ads_company", 480, 300, bleed: 20, draw: pen =>
    {
        // The sheet of 480 by 300 over the grid of 160 by 100 gives 3 both ways.
        pen.Canvas.Scale(3);
        // Later shapes cover earlier ones: the man, 60 wide round x 80, comes last because he
        // overlaps both neighbours, whose frames reach x 57 and 103.
        pen.Shadowed(1.5f, pen => pen
            .Oval(80, 84, 76, 18, 0x4A2E18).Oval(80, 82, 70, 14, Ink.Green.Darker(0.15f))
            .Place(34, 48, 46, pen => PortraitArt.Framed(pen, PortraitArt.Woman))
            .Place(126, 48, 46, pen => PortraitArt.Framed(pen, PortraitArt.Dealer))
            .Place(80, 40, 60, pen => PortraitArt.Framed(pen, PortraitArt.Man)));
    }));

    public AvatarAdViews() : base(BundleGroup.Common) => View("3d_adv_popup", Build);

    private static Node Build() =>
        Kit.Popup("avatar_ads.title", out var close,
                Kit.Spotlight(Make.Icon(Company.Value).Size(420, 262), height: 262),
                Kit.Paragraph("avatar_ads.text"),
                Kit.Actions(
                    Kit.Button("avatar_ads.later", Tone.Quiet, out var later),
                    Kit.Button("avatar_ads.approve", Tone.Go, out var approve)))
            .With(new AvatarAdsPopupPresenter { _closeButtonPresenter = close, _secondCloseButton = later, _openAvatarsButton = approve });
}
