/*
 * Holds the fixed table from which the shop is laid out: for each pair of gender and shelf, the
 * categories with their icon and preview settings. ShopView hands Groups to the categories
 * selector and makes as many category toggles as Toggles says. The small builder methods each fix
 * the preview settings for one kind of category, and all of them end in Category. Everything is
 * built once, when the class is initialised, so the order of the static members counts.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Avatars.Shop;
using CategoryData = Velloran.Gui.Avatars.Shop.ShopCategoriesSelector.CategoryData;
using Velloran.Views.Art;
using static Velloran.Gui.Avatars.Shop.ShopCategoriesSelector;

namespace Velloran.Views.Avatars.Profile;

/// <summary>The shop's shelves for each gender, the categories on them, their icons and how their items are pictured.</summary>
internal static class ShopCatalogue
{
    /// <summary>
    /// Static initialisers run from top to bottom. These sprites and the two slot lists below must
    /// stay above Groups, whose initialiser reads them; placed under it, they would still be null
    /// when the categories are made.
    /// </summary>
    private static readonly Sprite Face = Icons.Line("M6 11a6 7 0 1 0 12 0a6 7 0 1 0 -12 0M9.5 10v.2M14.5 10v.2M10 14.5q2 1.500 4 0");
    private static readonly Sprite Hair = Icons.Line("M5 15q-1 -11 7 -11q8 0 7 11M5 15q1 -6 7 -7q6 1 7 7M8 20q-3 -2 -3 -5M16 20q3 -2 3 -5");
    private static readonly Sprite Beard = Icons.Line("M5 7q0 11 7 12q7 -1 7 -12M9 12q3 -2 6 0M10 15.500h4");
    private static readonly Sprite Makeup = Icons.Line("M10 21v-9h4v9ZM10.5 12v-5l3 -3v8");
    private static readonly Sprite Glasses = Icons.Line("M3 12a3.5 3.5 0 1 0 7 0a3.5 3.5 0 1 0 -7 0M14 12a3.5 3.5 0 1 0 7 0a3.5 3.5 0 1 0 -7 0M10 11.500h4");
    private static readonly Sprite Hat = Icons.Line("M3 17q9 4 18 0M6 16.500l1 -9.500q5 -2 10 0l1 9.500");
    private static readonly Sprite Watch = Icons.Line("M7 12a5 5 0 1 0 10 0a5 5 0 1 0 -10 0M12 9.500v2.5l1.5 1M9 7.500l1 -4.500h4l1 4.500M9 16.500l1 4.500h4l1 -4.500");
    private static readonly Sprite Ring = Icons.Line("M6 14a6 6 0 1 0 12 0a6 6 0 1 0 -12 0M9.5 5l2.5 -2.500l2.5 2.500l-2.5 2.5Z");
    private static readonly Sprite Charm = Icons.Line("M12 21a6 6 0 1 0 0 -12a6 6 0 1 0 0 12M12 9v-5M9 4h6M10 15a2 2 0 1 0 4 0a2 2 0 1 0 -4 0");

    /// <summary>
    /// This array and the next are shared by several categories, so treat them as read-only: a
    /// change made in place could show up in all of them.
    /// </summary>
    private static readonly ItemSlot[] None = [];
    /// <summary>
    /// Goes to the faces, hair, makeup, beards and glasses, whose previews centre on the head. The
    /// hats take None instead, as do the clothes and whatever is worn on the hand.
    /// </summary>
    private static readonly ItemSlot[] Hatless = [ItemSlot.Hat];

    /// <summary>Groups for both genders and the three shelves; a shelf's categories, in the order of its toggles.</summary>
    public static CategoriesGroup[] Groups { get; } =
    [
        new(Gender.Female, ShopTabType.Person, [Faces("avatar_female"), Hairstyles("hair_female"), Worn("makeup", Makeup, ItemSlot.Makeup)]),
        new(Gender.Female, ShopTabType.Wardrobe, [Clothes("clothes_female")]),
        new(Gender.Female, ShopTabType.Accessories, Accessories(female: true)),
        new(Gender.Male, ShopTabType.Person, [Faces("avatar_male"), Hairstyles("hair_male"), Worn("beard", Beard, ItemSlot.Beard)]),
        new(Gender.Male, ShopTabType.Wardrobe, [Clothes("clothes_male")]),
        new(Gender.Male, ShopTabType.Accessories, Accessories(female: false)),
    ];

    /// <summary>The most categories that a shelf holds, which is the number of toggles in the row.</summary>
    public static int Toggles => Groups.Max(group => group.Categories.Length);

    /// <summary>
    /// Leaves out the empty-slot settings, so the defaults of the preview record apply to them;
    /// that is why the camera has to be passed by name.
    /// </summary>
    private static CategoryData Faces(string id) =>
        Category(id, Face, gender: true, new(ShowOnBody: true, PreviewType.HeadBody, Hatless, CameraType: CameraPositionType.Head));

    /// <summary>
    /// Differs from the faces in its icon and in previewing the item rather than the head with the
    /// body.
    /// </summary>
    private static CategoryData Hairstyles(string id) =>
        Category(id, Hair, gender: true, new(ShowOnBody: true, PreviewType.Item, Hatless, CameraType: CameraPositionType.Head));

    // Framed as the faces are, so that the price at the foot of a cell leaves a beard in sight.
    private static CategoryData Worn(string id, Sprite icon, ItemSlot slot) => Category(id, icon, gender: true,
        new(ShowOnBody: true, PreviewType.HeadBody, Hatless, EmptySlotPreviewType.AvatarSlot, slot, CameraPositionType.Head));

    /// <summary>
    /// The one category framed on the full body, with the camera on the body instead of the head or
    /// hand.
    /// </summary>
    private static CategoryData Clothes(string id) =>
        Category(id, Icons.Shirt, gender: false, new(ShowOnBody: true, PreviewType.FullBody, None, CameraType: CameraPositionType.Body));

    /// <summary>
    /// Runs once for each gender and gives both the same ids in the same order; the flag only picks
    /// the preview type of the watches and the rings. With five entries this is the longest shelf,
    /// ahead of three for the person and one for the wardrobe, so Toggles is 5. A sixth entry here
    /// would add a toggle to the row by itself.
    /// </summary>
    private static CategoryData[] Accessories(bool female) =>
    [
        Category("glasses", Glasses, gender: false, new(ShowOnBody: true, PreviewType.ItemSmall, Hatless, EmptySlotPreviewType.AvatarSlot,
            ItemSlot.Glasses, CameraPositionType.Head)),
        Category("hats", Hat, gender: false, new(ShowOnBody: true, PreviewType.Item, None, EmptySlotPreviewType.AvatarSlot, ItemSlot.Hat,
            CameraPositionType.Head)),
        Category("watches", Watch, gender: false, new(ShowOnBody: false, female ? PreviewType.WatchesFemale : PreviewType.WatchesMale, None,
            EmptySlotPreviewType.EmptySlot, ItemSlot.Watches, CameraPositionType.Watch)),
        Category("rings", Ring, gender: false, new(ShowOnBody: false, female ? PreviewType.RingsFemale : PreviewType.RingsMale, None,
            EmptySlotPreviewType.EmptySlot, ItemSlot.Ring, CameraPositionType.Ring)),
        Category("hand", Charm, gender: false, new(ShowOnBody: false, PreviewType.HandMale, None, EmptySlotPreviewType.EmptySlot,
            ItemSlot.Hand, CameraPositionType.Ring)),
    ];

    /// <summary>
    /// The same icon is given for both pictures, so a toggle's state cannot be told by its picture.
    /// ShopView.Pictured supplies the difference by tinting the icon for each state.
    /// </summary>
    private static CategoryData Category(string id, Sprite icon, bool gender, CategoryPreviewData preview) =>
        new(new ImageToggleData(id, Theme.Gold, icon, icon), gender, preview, []);
}
