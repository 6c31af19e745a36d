using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Foundation.Banners;
using Velloran.Views.Sounds;
using Velloran.Views.Table.Moves;

namespace Velloran.Views.Economy.Piggy;

/// <summary>The piggy bank's popup, and the place at the table where its button stands while the piggy bank is on.</summary>
internal sealed class PiggyViews : ViewList
{
    private const float BarWidth = 640;

    public PiggyViews() : base(BundleGroup.Economy) => View("piggybank_popup", Popup);

    /// <summary>At the left, under the table's menu.</summary>
    public static Node TableHolder() =>
        Make.Box("Piggy").Size(132, 132).At(Align.TopLeft, 32, -140).Layer(out var layer)
            .With(new PiggyBankGameButtonFactoryPresenter { _bannersLayer = layer });

    private static Node Popup()
    {
        var popup = new PiggyBankPopupPresenter
        {
            _openPopup = Sfx.TakesOf("piggy_open"),
            _crash = Sfx.Get("piggy_crash"),
            _afterCrash = Sfx.Get("piggy_coins"),
        };

        // The pig now, and over it the one before, which the break shakes to pieces.
        var hog = PiggyArt.Hog(out popup._hog).Size(280);
        var previous = PiggyArt.Hog(out popup._hogPrev).Size(280).Floating().Fill();
        var crash = PiggyArt.Hog(out popup._hogCrash, PiggyArt.Crash).Size(280).Floating().Fill();
        var crush = new AnimationClip("piggy-crush", 0.9f)
            .Fade(Curve.Between(0, 0), previous)
            .Turn(Curve.Pulse(0, 12), crash).Scale(Curve.Between(1, 1.35f, Ease.In), crash).Fade(Curve.Between(1, 0).During(0.4f, 1), crash)
            .Scale(Curve.Between(0.6f, 1, Ease.OutBack).During(0.5f, 1), hog).Fade(Curve.Between(0, 1).During(0.5f, 1), hog);
        // Once paid for, the pig is what the player presses to break it: toasts keep clear of it as of the title.
        var pig = Make.Box("Pig", hog.At(Align.Center), previous, crash.Hidden()).Size(320)
            .Clickable(out var pigButton, 160).Player(crush, out popup._crushTransition).With(new ToastClearance());
        crush.Show(crash, 0, crush.Length);

        // At rest the popup stands at the end of the break: the new pig alone.
        crush.Sample(pig, crush.Length);
        popup._pigButton = pigButton;

        var fill = Kit.Progress(out popup._slider, Tone.Danger, height: 28).Width(BarWidth);
        // The least fill that a purchase needs is a gold notch across the track, not a second bar of its own.
        var notch = Make.Image(Shapes.Rounded(2), Theme.Gold).NoHits().Size(4, 40).Named("Notch");
        var minimum = MarkerTrack(out popup._sliderMin, notch).Floating().Fill();
        // The fill's figure rides the bar near the fill's end, kept off both ends so that it stays whole on the track; it is a label,
        // not a knob, so an empty bar does not look as if its end stood a tenth of the way in.
        var percent = Make.Box("Percent", Kit.Value(out var percentText, Style.Body.Bold.Centered).Fill())
            .Background(Surfaces.Plate(Tone.Quiet, 22, 44)).NoHits().Size(104, 44);
        popup._sliderPercent = percentText;
        var marker = MarkerTrack(out popup._sliderCurrent, percent).Floating().Fill();
        var hammerIcon = Kit.Icon(PiggyArt.Hammer, 56).Out(out Image hammerImage);
        var hammer = Make.Box("Hammer", hammerIcon).Size(56).States(out popup._sliderHammerModifier,
            ("on", () => hammerImage.Color = Color.White), ("off", () => hammerImage.Color = Color.White.WithAlpha(0.35f)));
        var full = Kit.Badge("lobby.banner.piggy_full", Tone.Gold).View(out popup._sliderFullEffects);
        var bar = Make.Box("Bar", fill, minimum, marker).Size(BarWidth, 44);
        var meter = Kit.Row(hammer, bar, full).AlignItems(Align.Center)
            .Player(new AnimationClip("piggy-fill", 1.2f).Drive(Ease.InOut, progress => popup._sliderAnimationProgress = progress),
                out popup._sliderAnimation);

        var chips = Kit.Amount(out var amount, Style.Hero.In(Theme.Gold));
        popup._currencyPresenter = amount;
        var info = Kit.Text(out var text, Style.Paragraph);
        popup._text = text;
        var breakIt = Kit.Text("piggy.break", Style.Body.Gold.Centered).View(out popup._crushText).Hidden();

        var play = Kit.Button("piggy.play", Tone.Go, out var playButton).Width(420);
        var buy = Kit.Button(Tone.Gold, out var buyButton, Kit.Text(out var buyText, Tone.Gold.Lettering.Sized(32))).Named("Buy")
            .Width(420);
        (popup._play, popup._buy, popup._buyButtonText) = (playButton, buyButton, buyText);

        var window = Kit.Popup(1000, "piggy.title", out var close,
            Kit.CenteredRow(pig).Set<RowLayout>(row => row.Alignment = Align.Center),
            Kit.CenteredRow(chips).Set<RowLayout>(row => row.Alignment = Align.Center),
            Kit.CenteredRow(meter).Set<RowLayout>(row => row.Alignment = Align.Center),
            info, breakIt, Kit.Actions(play, buy));
        popup._closeButtonPresenter = close;
        // Opened from the table's pig in the player's turn, the popup leaves the moves beneath it in sight.
        window.Children[0].With(new ClearOfTheMoves());
        return Make.Box("PiggyPopup", window.Fill(), Kit.Throbber(out popup._trobber, showOnInit: false).Floating().Fill()).With(popup)
            .With(popup._soundPresenter = new PopupSoundPresenter { _soundClose = KitSounds.Close });
    }

    /// <summary>A marker that rides along the bar: a track whose knob stands where its progress says.</summary>
    private static Node MarkerTrack(out ProgressBarPresenter marker, Node knob)
    {
        var track = Make.Box("Marker", knob).Height(44);
        var view = track.Add(new SimpleSliderProgressBarView { _slider = track.Add(new Slider { Handle = knob.Rect, Interactable = false }) });
        return track.With(marker = new ProgressBarPresenter { _view = view, _ignoreOutOfRange = true });
    }
}
