using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Talk;
using Velloran.Views.Art;
using Velloran.Views.Sounds;
using Velloran.Views.Table.Seats;
using Velloran.Views.Table.Talk;

namespace Velloran.Views.Table.SeatMenus;

/// <summary>The menus that open on a player and on the dealer. A player's stands on its layer; the dealer's hangs from it.</summary>
internal sealed class SeatMenuViews : ViewList
{
    private const int ActionSize = 72;

    /// <summary>The dealer's menu hangs between the two top seats and over their bets: it is kept low and narrow to fit there.</summary>
    private const int DealerActionSize = 64;

    private const int DealerPadding = 8;
    private const int Padding = 14;

    /// <summary>A player's menu without stickers: four actions in a row.</summary>
    private static readonly Vector2 MenuSize = new(4 * ActionSize + 3 * 12 + 2 * Padding, ActionSize + 2 * Padding);

    /// <summary>The player's own menu without stickers: three actions in a row.</summary>
    private const int OwnMenuWidth = 3 * ActionSize + 2 * 12 + 2 * Padding;

    /// <summary>Between a menu and what it opens beside.</summary>
    private const int MenuGap = 8;

    /// <summary>How far the menu of a lower side seat stands out from the middle of its plate.</summary>
    private const int LowerSideOutwards = 24;
    private const int StickerSize = 88;
    private const int StickersInRow = 4;

    internal static readonly Sprite RemovePerson =
        Icons.Line("M10 11.5a3.75 3.75 0 1 0 0-7.5a3.75 3.75 0 0 0 0 7.5 M3 20c0-3.6 3-5.5 7-5.5s7 1.9 7 5.5 M17 9H22");

    public SeatMenuViews() : base(BundleGroup.Table)
    {
        View("table_menu_avatar", Player);
        View("table_menu_dealer", Dealer);
    }

    /// <summary>
    /// Another player's menu opens beside the seat, leaving their name plate in sight: under the plate where the felt below is free,
    /// beside it towards the middle at the upper sides, whose neighbour below has its move just under the plate, and beside it
    /// towards the edge at the foot of the table, whose room below is the moves'. It covers no seat's plate, move or cards. The
    /// player's own menu opens under their plate; the tall one with stickers stands on the portrait.
    /// </summary>
    public static Node OfPlace(int place)
    {
        var smiles = new AvatarSmilePresenter();
        var node = TableLayout.Spot("Talk", TableLayout.Seats[place],
            TableLayout.Spot("Stickers", default).Layer(out smiles._presenterLayer).With(smiles),
            TableLayout.Spot("Menu", MenuAt(place)).Layer(out var low),
            TableLayout.Spot("MyMenu", new(0, 72)).Layer(out var high));
        return node.With(new AvatarMenuProvider { MenuLayer = low, MyMenuLayer = high, Smiles = smiles });
    }

    // Where the foot of a player's menu stands, from the middle of the portrait: the menu rises from there.
    private static Vector2 MenuAt(int place)
    {
        var (plate, beside) = (SeatView.PlateAt, SeatView.Plate.X / 2 + MenuGap + MenuSize.X / 2);
        var (inwards, level) = (place < 4 ? -1 : 1, plate.Y - MenuSize.Y / 2);
        var under = new Vector2(0, plate.Y - SeatView.Plate.Y / 2 - MenuGap - MenuSize.Y);
        return place switch
        {
            // The own seat: under the plate, its right edge at the plate's, clear of the own cards beside the plate and of the moves.
            4 => under with { X = SeatView.Plate.X / 2 - OwnMenuWidth / 2f },
            // Its foot above the board's cards, which it would reach at the level of the plate.
            1 or 7 => new(inwards * beside, TableLayout.Board.Y + CardArt.Height / 2f + MenuGap - TableLayout.Seats[place].Y),
            // Towards the edge of the screen, clear of the face-down cards of the seat below and inside.
            2 or 6 => under with { X = -inwards * LowerSideOutwards },
            // Towards the edge as well, clear of the seat's own face-down cards and above the moves.
            3 or 5 => new(-inwards * (beside + LowerSideOutwards), level),
            _ => under,
        };
    }

    public static Node OfDealer() =>
        TableLayout.Spot("DealerMenu", TableLayout.Dealer - new Vector2(0, 74)).Layer(out var layer)
            .With(new AvatarMenuProvider { MenuLayer = layer });

    private static Node Player()
    {
        var menu = new AvatarMenuPresenter { _soundGiftRespect = Sfx.Get("gift_respect") };
        var actions = Make.Row(12,
            Action("Respect", CurrencyArt.Respects, out var respect),
            Action("RespectAll", CurrencyArt.Respects, out var respectAll),
            Action("Gift", Emblems.Gift, out var gift),
            Action("GiftAll", Emblems.Gift, out var giftAll),
            Kit.IconButton(Icons.Person, out var info, Tone.Slate, ActionSize).Named("Profile"),
            Kit.IconButton(Icons.Person, out var myInfo, Tone.Slate, ActionSize).Named("MyProfile"),
            Friend(out menu._friendButton)).AlignItems(Align.Center);
        (menu._respectButton, menu._respectAllView, menu._respectAllButton) = (respect, respectAll, respectAll._buttonView);
        (menu._giftButton, menu._giftButtonView, menu._infoButton) = (gift, gift._buttonView, info._buttonView);
        (menu._giftAllButton, menu._giftAllButtonView, menu._infoMyButton) = (giftAll, giftAll._buttonView, myInfo._buttonView);
        return Menu(Align.Bottom, out menu._motion, Padding, Stickers(menu).View(out menu._smilesView), actions).With(menu);
    }

    private static Node Dealer()
    {
        var menu = new DealerMenuPresenter { _soundGiftRespect = Sfx.Get("gift_respect") };
        var actions = Make.Row(8,
            Action("Respect", CurrencyArt.Respects, out var respect, DealerActionSize),
            Action("Gift", Emblems.Gift, out var gift, DealerActionSize));
        (menu._respectButton, menu._giftButton) = (respect, gift);
        return Menu(Align.Top, out menu._motion, DealerPadding, Kit.Row(actions, Tips(out menu._dealerSlider))).With(menu);
    }

    private static Node Menu(Align side, out SeatMenuMotion motion, float padding, params ReadOnlySpan<Node> content)
    {
        var panel = Make.Column(12, content).Named("Panel").Padding(padding).PopupSurface().FitWidth().FitHeight().At(side)
            .Animator(out var animator);
        var inside = panel.Add(new PressDetectorRect { _role = PressDetectorRect.Role.Ignore });
        motion = new SeatMenuMotion
        {
            _animator = animator,
            _showAnimation = Motions.PopIn,
            _hideAnimation = Motions.PopOut,
            _pressDetector = panel.Add(new PressDetectorView { _allScreenIsTrigger = true, _rectangles = [inside] }),
        };
        return Make.Box("Menu", panel.With(motion)).Size(0);
    }

    private static Node Action(string name, Sprite picture, out StateButtonPresenterNew button, int size = ActionSize)
    {
        var node = Kit.IconButton(picture, out button, Tone.Slate, size).Named(name);
        IconOf(button).Node.Size(48);
        return node;
    }

    private static Node Friend(out ProfileFriendButtonPresenter friend)
    {
        var node = Kit.IconButton(Icons.AddPerson, out var button, Tone.Slate, ActionSize).Named("Friend");
        var view = new ProfileFriendButtonView { _addSprite = Icons.AddPerson, _removeSprite = RemovePerson, _icon = IconOf(button) };
        return node.With(view).With(friend = new() { _button = button, _buttonStateView = view });
    }

    private static Image IconOf(StateButtonPresenterNew button) => button.Node.Children[0].Require<Image>();

    private static Node Stickers(AvatarMenuPresenter menu)
    {
        // Placed by hand, since an item moves to the end of its siblings when it is pointed at.
        var items = StickerArt.Faces.Select((face, id) => Sticker(face, (uint)id)
            .At(Align.TopLeft, id % StickersInRow * StickerSize, -id / StickersInRow * StickerSize)).ToArray();
        var grid = Make.Box("Grid", items);
        var hint = Kit.Countdown(out var countdown, Style.Paragraph.Bright).Fill(16).Out(out ComponentLocalizator hintText).Hidden();
        var panel = new AvatarSmileMenuPresenter
        {
            _menu = menu,
            _selectors = [.. items.Select(item => item.Require<AvatarSmileSelector>())],
            _blockEffects = new ActionEffect(() => Lock(true), () => Lock(false)),
            _hintText = hintText,
            _localizedCountdown = countdown,
        };
        return Make.Box("Stickers", grid, hint).Size(StickersInRow * StickerSize, items.Length / StickersInRow * StickerSize)
            .With(panel).With(panel._blockEffects);

        void Lock(bool isLocked)
        {
            grid.Opacity(isLocked ? 0.15f : 1);
            hint.SetActive(isLocked);
        }
    }

    private static Node Sticker(Sprite face, uint id) =>
        Make.Box($"Sticker{id}", Kit.Icon(face, StickerSize - 12).Animator(out var animator)).Size(StickerSize).With(new HitArea())
            .With(new AvatarSmileSelector
            {
                _presetId = id,
                _showPresenter = animator,
                _focusAnimation = new AnimationClip("focus", 0.12f).Scale(Curve.Between(1, 1.3f)),
            });

    private static Node Tips(out DealerChipsSliderPresenter tips)
    {
        tips = new() { _curve = Ease.In, _backShowAnimation = Motions.FadeIn, _backHideAnimation = Motions.FadeOut };
        var track = Kit.Slider(out var position).Out(out EngineSliderView view).Width(240);
        // A player who cannot afford the least tip has no range to choose from: the chip stays at the start, not at a full track
        // that reads as the most.
        var range = track.Add(new LongSlider { _slider = position, _catRange = true, _zeroIsOne = false });

        // The handle takes presses and clicks itself, and lets a drag through to the slider.
        view._mainSlider.Handle!.Node.Size(56).Set<Image>(knob => knob.Sprite = CurrencyArt.Chips).Clickable(out var handle, 28);
        (tips._sliderView, tips._sliderHandlePresenter, tips._sliderHandleView) = (view, handle, handle._buttonView);
        tips._sliderPresenter = track.Add(new CashSliderPresenter { _slider = range });
        track.AddChildren(Kit.Icon(Glyphs.Next, 32, Theme.Gold).At(Align.Left, 60).Loops(Motions.Blink).View(out tips._arrowView));

        var back = Make.Image(Shapes.Rounded(Theme.ControlRadius, 2), Theme.Gold).NoHits().Floating().Animator(out var animator);
        var label = Kit.Lines(Kit.Text("table.dealer.tip", Style.Small.Centered), Kit.Value(out var amount, Style.Amount.Centered))
            .Width(104);
        (tips._backAnimator, tips._valueLabel) = (animator, amount);
        return Make.Row(8, back, track, label).Named("Tips").Padding(new Insets(16, 0, 8, 0)).Background(Surfaces.Well())
            .View(out tips._view).With(tips);
    }
}
