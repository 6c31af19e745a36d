using Velloran.Core.Model.Avatars;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Lobby.Screen;
using Velloran.Views.Art;

namespace Velloran.Views.Avatars.Profile;

/// <summary>The full-screen 3D profile: its scene, the user's page, the shop and the rows of the shop's grid.</summary>
internal sealed class ProfileScreenViews : ViewList
{
    public const string ScreenId = "social_screen_main_profile";

    /// <summary>The slots whose items show their grade on the user's page, from the head down.</summary>
    private static readonly (ItemSlot Slot, string Key)[] Graded =
    [
        (ItemSlot.Hat, "profile_3d.slot.hat"), (ItemSlot.Glasses, "profile_3d.slot.glasses"), (ItemSlot.Clothes, "profile_3d.slot.clothes"),
        (ItemSlot.Watches, "profile_3d.slot.watch"), (ItemSlot.Ring, "profile_3d.slot.ring"),
    ];

    public ProfileScreenViews() : base(BundleGroup.Avatars)
    {
        View(ScreenId, Screen);
        View(ShopItemViews.RowId, ShopItemViews.Row);
        Scene(StandingStage.SceneName, StandingStage.Build);
    }

    private static Node Screen()
    {
        var screen = new ProfileAndShopScreen();
        var tabs = Kit.Tabs(screen._group = new NumericalRadioGroup(),
            (ProfileAndShopScreen.ProfileKey, "profile_3d.profile"), (ProfileAndShopScreen.ShopKey, "profile_3d.shop")).Width(520);
        var header = Kit.HeaderBar(Kit.IconButton(Glyphs.Back, out var close).Named("Back"), tabs, Make.Spacer());
        screen._closeButton = close;
        var info = InfoPage(out var infoTab);
        var shop = ShopView.Build(out var shopTab);
        screen._presenters = [infoTab, shopTab];
        var pages = Kit.Pages(screen._group, info, shop).Floating()
            .Set<RectTransform>(rect => (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax) =
                (new(0.47f, 0), Vector2.One, new(0, 32), new(-48, -128)));
        return Make.Box("Profile3d", pages, header).Plays(Motions.FadeIn).With(screen);
    }

    private static Node InfoPage(out ProfileUserInfoScreenTab tab)
    {
        tab = new ProfileUserInfoScreenTab();
        var user = Make.Row(24,
                Kit.Avatar(out var avatar, 128),
                Kit.Column(
                    Kit.Value(out var name, Style.Title),
                    Kit.Row(Kit.Progress(out var progress, height: 14).Flex(), Kit.Text("lobby.level", out var level, Style.Small)),
                    Kit.Amounts(out var money)).Flex())
            .Named("User").AlignItems(Align.Center);
        tab._classicUserProfilePresenter = user.Add(new UserProfilePresenter
        {
            _avatarImage = avatar,
            _goldenFrame = avatar.GoldFrame,
            _nameLabel = name,
            _progressBar = progress,
            _levelLocaleLabel = level,
            _setPresenter = money,
        });

        var wows = Kit.Fact("profile_3d.wows", Kit.Row(Kit.Icon(Icons.Star, 32, Theme.Gold), Kit.Value(out var points, Style.Amount)))
            .View(out tab._wowPointsView);
        tab._wowPoints = points;
        var grades = Graded.Select(row => Grade(row.Slot, row.Key)).ToArray();
        tab._grades = [.. grades.Select(row => row.Grade)];
        var loyalty = Kit.Button("profile_3d.loyalty", Tone.Gold, out var loyaltyButton, ButtonSize.Small, Icons.Crown).View(out tab._loyaltyView);
        tab._loyaltyButton = loyaltyButton;
        var classic = Kit.Button("profile_3d.to_2d", Tone.Quiet, out var classicButton, ButtonSize.Small, Icons.Person).View(out tab._to2dSwitchButtonView);
        tab._to2dSwitchButton = classicButton;

        var page = Kit.Column(
                user,
                Kit.Divider(),
                wows,
                Kit.Column([Kit.Caption("profile_3d.grades"), .. grades.Select(row => row.Node)]).View(out tab._gradesView),
                Make.Spacer(),
                Kit.Row(classic, Make.Spacer(), loyalty))
            .Named("Info").Padding(40).Background(Surfaces.Panel);
        return Make.Box("InfoPage", page, Details(tab)).Page(tab);
    }

    private static (Node Node, ProfileUserInfoScreenTab.AvatarItemsGrade Grade) Grade(ItemSlot slot, string key)
    {
        var dot = Make.Image(Shapes.Circle, Theme.Line).Named("Grade").NoHits().Size(28).Out(out Image mark);
        var node = Kit.Row(dot, Kit.Text(key, Style.Body).Flex(),
                Kit.Icon(Surfaces.Glow, 44, Theme.Gold.WithAlpha(0.5f)).Named("Sparkle").View(out var sparkle),
                Kit.IconButton(Glyphs.Info, out var info, Tone.Quiet, 56))
            .Named($"{slot}").AlignItems(Align.Center).Height(64);
        node.States(out Gui.Foundation.States.AvatarItemGradeStateModifier modifier, (AvatarItemGradeType grade) =>
            mark.Color = grade is AvatarItemGradeType.None or AvatarItemGradeType.Empty ? Theme.Line : ShopItemViews.GradeColour(grade));
        return (node, new(slot, modifier, info, sparkle));
    }

    /// <summary>The story of a worn item, which any click closes.</summary>
    private static Node Details(ProfileUserInfoScreenTab tab)
    {
        var card = Kit.Card(Kit.Text(out var title, Style.Heading), Kit.Text(out var text, Style.Paragraph.Left))
            .Width(640).FitHeight().At(Align.Center).View(out tab._itemDetailsPopup);
        (tab._itemDetailsPopupTitle, tab._itemDetailsPopupText) = (title, text);
        return card;
    }
}
