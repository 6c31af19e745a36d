/*
 * Builds what flies across the table and registers the gift and the currency as views. Both go
 * through Flying, which ties a picture, a mover and an animation to the presenter; they differ in
 * picture and flight time. Flights supplies the layer for TableGiftsPresenter, and RespectDrag
 * builds the chip and the sensor of the drag gesture.
 */
using Velloran.Gui.Foundation.Movers;
using Velloran.Gui.Table.Gifts;
using Velloran.Views.Art;
using Velloran.Views.Sounds;

namespace Velloran.Views.Table.Gifts;

/// <summary>The gifts, respects and tips that fly across the table.</summary>
internal sealed class GiftFlightViews : ViewList
{
    public GiftFlightViews() : base(BundleGroup.Table)
    {
        View("table_gift", Gift);
        View("table_gift_currency", Currency);
    }

    public static Node Flights() =>
        Make.Box("Gifts").Layer(out var layer).With(new TableGiftsPresenter { _flyLayer = layer, _maxAnimateGifts = 10 });

    /// <param name="felt">What must lie under the pointer for a drag to start.</param>
    public static Node RespectDrag(Node felt)
    {
        // The chip's node, its view and the hide animation must share this one mover, or the
        // flight would drive something other than the chip.
        var mover = new Mover();
        var chip = Kit.Icon(CurrencyArt.Respects, 80).Named("Respect").Animator(out var animator).With(mover);
        var sensor = new SimpleDragAndDropSensor { _forcedOverlay = [felt] };
        var view = chip.Add(new RespectSendGestureChipView
        {
            _mover = mover,
            _animator = animator,
            _showAnimation = Motions.PopIn,
            _hideAnimation = Kit.Flight(mover, 0.3f, Ease.Out).Fade(Curve.Between(1, 0).During(0.6f, 1)),
        });
        return Make.Box("Respects", Make.Box("Area").Size(1300, 520).With(sensor), chip)
            .With(new RespectsSendGesturePresenter { _sensor = sensor, _chip = view, _soundGiftRespect = Sfx.Get("gift_respect") });
    }

    private static Node Gift()
    {
        var gift = new TableGiftPresenter();
        return Flying(gift, GiftStoreViews.Picture(out gift._imagePresenter, 104), seconds: 1.1f);
    }

    private static Node Currency()
    {
        var currency = new TableGiftCurrencyPresenter();
        var sign = Kit.Amount(out currency._currency, Style.Amount.Centered.Sized(48)).Out(out Label amount);
        // Hides the number, so that the rest of the amount's node flies without it.
        amount.Node.Hidden();
        return Flying(currency, sign, seconds: 0.8f);
    }

    private static Node Flying(FlyingItemPresenter item, Node picture, float seconds)
    {
        var body = Make.Box("Body", picture).View(out item._view);
        item._mover = new BezierMover();
        // The mover must be set by now, as the flight is built on it. Scale and fade act on the
        // body inside the moving node. Key times are shares of the flight: a gift of 1.1 seconds
        // is at full size from 0.22 to about 0.94.
        item._animation = Kit.Flight(item._mover, seconds)
            .Scale(new Curve((0, 0.4f), (0.2f, 1, Ease.Out), (0.85f, 1), (1, 0.5f, Ease.In)), body)
            .Fade(new Curve((0, 0), (0.1f, 1), (0.9f, 1), (1, 0)), body);
        return Make.Box("Flight", body).Size(104).With(item).With(item._mover).With(item._animator = new ScalablePokerAnimator());
    }
}
