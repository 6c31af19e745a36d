using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Seats;
using Velloran.Views.Art;
using Velloran.Views.Table.Chips;
using Velloran.Views.Table.Effects;

using static Velloran.Views.Table.TableLayout;

namespace Velloran.Views.Table.Seats;

/// <summary>The dealer at the head of the table, and the dealer button.</summary>
internal static class DealerView
{
    public static Node Build()
    {
        var dealer = new DealerPresenter();
        var title = Make.Row(0, Kit.Text(out var header, Style.Small.Centered)).Padding(Insets.Symmetric(16, 0))
            .Background(Surfaces.Plate(Tone.Quiet, 16, 32)).NoHits().Height(32).FitWidth(220).At(0, -60);
        dealer._header = header;
        var head = Portrait(dealer, out _).AddChildren(EffectViews.Winter(dealer).Size(SeatArt.Portrait)).Scaled(0.9f);
        return Spot("Dealer", Dealer, Make.Box("Person", head, title).View(out dealer._componentView))
            .AddChildren(Anchors(dealer, bubble: new(0, -84))).With(dealer);
    }

    public static Node Button(TableObjects table)
    {
        var chip = new DealerChipPresenter
        {
            _positionEndpoints = [.. Enumerable.Range(0, Places).Select(place => (float)place / Places)],
            _flyTime = 0.35f,
        };
        chip._animation = new AnimationClip("lap", 1, WrapMode.Loop).Drive(Curve.Between(0, Places, Ease.Linear), along =>
            chip._targetPosition = new(Vector2.Lerp(Buttons[(int)along % Places], Buttons[((int)along + 1) % Places], along % 1), 0));
        var button = Spot("DealerButton", default, Make.Icon(ChipArt.DealerButton).Size(44).Hidden().View(out chip._view)).With(chip);
        return Spot("ButtonPath", default, table.Shared(button)).Layer(out chip._chipLayer);
    }

    /// <summary>A person's round picture, which opens their menu.</summary>
    public static Node Portrait(TableAvatarPresenter person, out Node picture)
    {
        picture = Kit.Avatar(out person._avatarImage, SeatArt.Portrait);
        picture.AddChildren(Make.Icon(SeatArt.Socket).Size(130).Ref(out var socket));
        socket.SetAsFirstSibling();
        var node = Make.Box("Portrait", picture).Size(SeatArt.Portrait).Clickable(out _, SeatArt.Portrait / 2);
        person._menuButton = node.Require<ButtonView>();
        return Spot("Head", default, node);
    }

    /// <summary>
    /// The points of a person at which chips, gifts and, unless the person places it among its own parts, speech appear. Chips
    /// leave from and come to the purse: under the face, unless the person shows a stack for them to stand by.
    /// </summary>
    public static Node Anchors(TableAvatarPresenter person, Vector2? bubble = null, Vector2? purse = null)
    {
        var anchors = Spot("Anchors", default,
            ChipViews.Purse(out person._chipsPile).At(purse ?? new(0, -24)), Spot("Gifts", default).Layer(out person._giftsLayer));
        return bubble is { } tip ? anchors.AddChildren(Speech(person, tip)) : anchors;
    }

    /// <summary>The layer of a person's speech bubbles, whose tails point at the tip.</summary>
    public static Node Speech(TableAvatarPresenter person, Vector2 tip) => Spot("Speech", tip).Layer(out person._chatBubbleLayer);
}
