/*
 * Drives a ShopCategoriesSelector through its real toggles and checks which categories it
 * announces and when. The constructor wires groups, data and animations by hand, calls Init and
 * then SetUp, and lets the result settle. Each test then selects toggles by key and advances the
 * host's clock past the 0.2 second change or into the middle of it. The lists _started and
 * _changed record the two events, and Forget empties them between phases.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Avatars.Shop;
using Velloran.Gui.Foundation.Toggles.Images;
using Velloran.Views;
using Velloran.Views.Avatars.Profile;
using static Velloran.Gui.Avatars.Shop.ShopCategoriesSelector;

namespace Velloran.Gui.Tests.Avatars;

public sealed class ShopCategoriesSelectorTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly ShopCategoriesSelector _selector;
    private readonly List<string> _started = [];
    private readonly List<string> _changed = [];

    public ShopCategoriesSelectorTests()
    {
        var genders = Kit.Tabs(out var genderGroup, "", "", "");
        var shelves = Kit.Tabs(out var shelfGroup, "", "");
        var categories = Make.Row(8, [.. Enumerable.Range(0, 5).Select(_ => ShopView.CategoryFace())]);
        var grid = Make.Box("Grid").Size(100);
        _selector = new ShopCategoriesSelector
        {
            _genderGroup = genderGroup,
            _shopTabsGroup = shelfGroup,
            _categoriesGroup = new ImageRadioGroup(),
            _tabsData =
            [
                new(Gender.Female, ShopTabType.Person, [Category("faces"), Category("hair"), Category("makeup")]),
                new(Gender.Female, ShopTabType.Wardrobe, [Category("clothes")]),
            ],
        };
        // The keys are the positions 0 to 4 of the faces in the row, and Select takes these keys,
        // not category indexes.
        categories.Radio(_selector._categoriesGroup, [.. categories.Children.Select((node, i) => ((uint)i, node.Require<ImageToggle>()))]);
        (_selector._genderAnimationData, _selector._shopTabsAnimationData) = (Change(genders), Change(shelves));
        (_selector._categoryAnimationData, _selector._genderPanelAnimation) = (Change(grid), Change(Make.Box("Panel")));
        _rig.Show(Make.Column(8, genders, shelves, categories, grid).With(_selector));
        // The handlers are attached before Init and SetUp, so what these raise is recorded too,
        // and Forget has to drop it before a test starts.
        _selector.OnCategoryChangeStarted += selection => _started.Add(selection.Category);
        _selector.OnCategoryChanged += selection => _changed.Add(selection.Category);
        _selector.Init();
        _selector.SetUp("faces", animated: false);
        _rig.Host.Advance(1);
        Forget();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_last_category_takes_the_last_toggle_and_the_toggles_between_hide()
    {
        // Three categories share five toggles: the first two keep keys 0 and 1, makeup takes key
        // 4, and keys 2 and 3 hide. An index past the last category gives -1.
        Assert.Equal([true, true, false, false, true], Toggles.Select(toggle => toggle.IsVisible));
        Assert.Equal([0, 1, 4, -1], [.. Enumerable.Range(0, 4).Select(i => _selector.GetCategoryToggleIndex(i, 3))]);

        Select(4);
        _rig.Host.Advance(1);
        Assert.Equal(["makeup"], _changed);
    }

    [Fact]
    public void Changes_during_a_hide_bring_only_the_last_and_coming_back_turns_the_hide_round()
    {
        // Both selections come with no time between them, so the second arrives while the first
        // hide still runs. Both are announced as started, but only makeup as changed.
        Select(1);
        Select(4);
        _rig.Host.Advance(1);
        Assert.Equal(["hair", "makeup"], _started);
        Assert.Equal(["makeup"], _changed);
        Assert.True(_selector._shopTabsGroup.Interactable);

        Forget();
        Select(0);
        // A quarter of the 0.2 second hide has passed when makeup, still the current category, is
        // chosen again. Nothing has changed in the end, so OnCategoryChanged stays silent, yet the
        // groups must accept input again.
        _rig.Host.Advance(0.05f);
        Select(4);
        _rig.Host.Advance(1);
        Assert.Equal(["faces", "makeup"], _started);
        Assert.Empty(_changed);
        Assert.True(_selector._genderGroup.Interactable && _selector._categoriesGroup.Interactable);
    }

    /// <summary>
    /// Sorted by key, so that the visibilities line up with the positions in the row.
    /// </summary>
    private IEnumerable<ImageToggle> Toggles => _selector._categoriesGroup.ToggleGroup.Toggles.OrderBy(pair => pair.Key).Select(pair => pair.Toggle);

    private void Forget()
    {
        _started.Clear();
        _changed.Clear();
    }

    private void Select(uint key) => _selector._categoriesGroup.Select(key);

    private static ShopCategoriesSelector.CategoryData Category(string id) =>
        new(new ImageToggleData(id, Color.White, Shapes.Circle, Shapes.Circle), GenderIsVisible: true,
            new CategoryPreviewData(ShowOnBody: false, PreviewType.Item, []), []);

    private static ContentChangeAnimationData Change(Node panel)
    {
        panel.Animator(out var animator);
        return new(new AnimationData(null, new AnimationClip("change", 0.2f).Fade(Curve.Linear, panel)), animator);
    }
}
