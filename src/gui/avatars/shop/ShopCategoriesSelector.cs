/*
 * Turns a new choice in one of three toggle rows into an animated change of category, reported
 * through two events. Each row's handler locks the other rows, raises OnCategoryChangeStarted and
 * lets HandleAnimationChanged start a hide; when that ends, HandleHideComplete starts the show,
 * refills the toggles and raises OnCategoryChanged, and HandleShowComplete later unlocks the rows.
 * The category is read from the toggles when the hide ends, not remembered from the choice. SetUp
 * must run first: it initialises the rows and picks the starting category.
 */
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Toggles.Images;
using ImagePair = Velloran.Gui.Foundation.Toggles.Groups.ToggleGroupPair<uint, Velloran.Gui.Foundation.Toggles.Images.ImageToggle>;

namespace Velloran.Gui.Avatars.Shop;

/// <summary>
/// The shop's navigation: rows of toggles for the gender, the shelf and the category. A change is told in two steps, its start and
/// the change itself, around a hide and a show of the panel whose content changes. Later changes during a hide only replace what the
/// show will bring, and going back to where the change began turns the hide round where it stands.
/// </summary>
public sealed class ShopCategoriesSelector : PokerBasePresenter, IManualInitializable
{
    internal NumericalRadioGroup _genderGroup = null!;
    internal NumericalRadioGroup _shopTabsGroup = null!;
    internal ImageRadioGroup _categoriesGroup = null!;
    internal ContentChangeAnimationData _genderAnimationData;
    internal ContentChangeAnimationData _shopTabsAnimationData;
    internal ContentChangeAnimationData _categoryAnimationData;

    /// <summary>From hidden, at 0, to shown, at 1.</summary>
    internal ContentChangeAnimationData _genderPanelAnimation;
    internal CategoriesGroup[] _tabsData = [];

    /// <summary>
    /// True while a hide runs that should still end in a change; turning back clears it, and the
    /// awaiting HideThenComplete then does nothing.
    /// </summary>
    private bool _animateHide;
    private bool _genderHide;
    /// <summary>
    /// The toggle the change began from, kept through later choices until a hide completes.
    /// </summary>
    private object? _currentTabToggle;
    private ContentChangeAnimationData? _currentData;

    public event Action<CategoriesSelectionData>? OnCategoryChangeStarted;

    public event Action<CategoriesSelectionData>? OnCategoryChanged;

    public IReadOnlyList<CategoriesGroup> TabsData => _tabsData;

    private int ToggleCount => _categoriesGroup.ToggleGroup.Toggles.Count;

    private Gender CurrentGender => _genderGroup.SelectedToggle is { } gender ? (Gender)gender.Key : Gender.Female;

    private ShopTabType CurrentTab => _shopTabsGroup.SelectedToggle is { } tab ? (ShopTabType)tab.Key : ShopTabType.Person;

    /// <summary>
    /// Falls back to the first group when none matches, so at least one must exist.
    /// </summary>
    private CategoriesGroup CurrentGroup =>
        Array.Find(_tabsData, group => group.Gender == CurrentGender && group.Tab == CurrentTab) ?? _tabsData[0];

    /// <summary>−1 for a category that has no toggle. The last category always takes the last toggle.</summary>
    public int GetCategoryToggleIndex(int index, int count)
    {
        // With 6 toggles, 4 categories take 0, 1, 2 and 5. An index at or past the toggle count
        // gives −1 even for the last category, so the last-toggle rule holds while the categories
        // fit the toggles.
        if (index >= count || index >= ToggleCount)
            return -1;
        return index == count - 1 ? ToggleCount - 1 : index;
    }

    /// <summary>
    /// Puts the selector on a category. The last group that holds it wins, of the given gender's groups when one is given (the shelf
    /// of accessories is the same for both).
    /// </summary>
    public void SetUp(string category, bool animated, Gender? gender = null)
    {
        if (string.IsNullOrEmpty(category))
            throw new ArgumentException("Cannot be null or empty", nameof(category));
        var (found, index) = ((CategoriesGroup?)null, -1);
        foreach (var group in _tabsData.Where(group => gender is null || group.Gender == gender))
        {
            var at = Array.FindIndex(group.Categories, data => data.CategoryToggle.Id == category);
            if (at >= 0)
                (found, index) = (group, at);
        }
        // An unknown category throws before the rows are touched, leaving the selector as it was.
        if (found is null)
            throw new ArgumentException($"Category: {category} no supported", nameof(category));

        _genderGroup.Init();
        _shopTabsGroup.Init();
        _categoriesGroup.Init();
        // Silent, so the row handlers start no animation; the last category goes to the last
        // toggle, as in GetCategoryToggleIndex.
        _genderGroup.Select((uint)found.Gender, silent: true);
        _shopTabsGroup.Select((uint)found.Tab, silent: true);
        _categoriesGroup.Select((uint)(index == found.Categories.Length - 1 ? ToggleCount - 1 : index), silent: true);

        var selected = found.Categories[index];
        // Begins as if a hide had just ended: with the gender panel at 0 and flagged hidden,
        // HandleHideComplete brings it in if the category wants it, and plays the shelf animation
        // as the show. The start is reported first, so listeners get both events in their usual
        // order.
        if (animated)
        {
            _genderHide = true;
            _currentData = _shopTabsAnimationData;
            StartChangeCategory(_categoriesGroup.SelectedToggle!.Key);
            _genderPanelAnimation.Sample(0);
            HandleHideComplete();
            return;
        }

        // OnCategoryChangeStarted is not raised on this path, so a listener that frames the avatar
        // on that event has to do so itself.
        _genderHide = !selected.GenderIsVisible;
        _genderPanelAnimation.Sample(selected.GenderIsVisible ? 1 : 0);
        ChangeCategory(found, selected);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _genderGroup.OnSelectionChanged += HandleGenderChanged;
        _shopTabsGroup.OnSelectionChanged += HandleShopTabChanged;
        _categoriesGroup.OnSelectionChanged += HandleCategoryChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _genderGroup.Uninit();
        _shopTabsGroup.Uninit();
        _categoriesGroup.Uninit();
        // Gender and category content that was left half hidden goes to its shown end before the
        // animators are reset. The flags are cleared too: with _animateHide false, a hide still
        // being awaited cannot go on to change the category.
        _genderAnimationData.Sample(1);
        _genderAnimationData.Animator.Reset();
        _shopTabsAnimationData.Animator.Reset();
        _categoryAnimationData.Sample(1);
        _categoryAnimationData.Animator.Reset();
        _genderPanelAnimation.Animator.Reset();
        (_animateHide, _genderHide, _currentTabToggle, _currentData) = (false, false, null, null);
    }

    /// <summary>
    /// Undoes GetCategoryToggleIndex: with 6 toggles and 4 categories, key 5 gives Min(5, 3) = 3,
    /// the last category, and key 1 gives 1. The group must not be empty.
    /// </summary>
    private static CategoryData SelectedOf(CategoriesGroup group, uint key) => group.Categories[Math.Min((int)key, group.Categories.Length - 1)];

    private static CategoriesSelectionData SelectionOf(CategoriesGroup group, CategoryData category) =>
        new(group.Tab, category.CategoryToggle.Id, category.PreviewData, category.ExtraCategories);

    private CategoryData SelectedCategory(CategoriesGroup group) => SelectedOf(group, _categoriesGroup.SelectedToggle?.Key ?? 0);

    /// <summary>
    /// The gender row itself is not locked, so the player can still choose again during the hide,
    /// and HandleHideComplete can tell by it that the first category is due, the one reported here
    /// with key 0.
    /// </summary>
    private void HandleGenderChanged(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        (_categoriesGroup.Interactable, _shopTabsGroup.Interactable) = (false, false);
        if (change.NewToggle is not null)
            StartChangeCategory(0);
        HandleAnimationChanged(_genderAnimationData, change.OldToggle, change.NewToggle);
    }

    private void HandleShopTabChanged(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        (_categoriesGroup.Interactable, _genderGroup.Interactable) = (false, false);
        if (change.NewToggle is not null)
            StartChangeCategory(0);
        HandleAnimationChanged(_shopTabsAnimationData, change.OldToggle, change.NewToggle);
    }

    /// <summary>
    /// Both other rows are locked, which is how HandleHideComplete knows to keep the chosen
    /// category.
    /// </summary>
    private void HandleCategoryChanged(SelectionChangedArgs<uint, ImageToggle> change)
    {
        (_shopTabsGroup.Interactable, _genderGroup.Interactable) = (false, false);
        StartChangeCategory(change.NewToggle?.Key);
        HandleAnimationChanged(_categoryAnimationData, change.OldToggle, change.NewToggle);
    }

    private void StartChangeCategory(uint? key)
    {
        if (key is { } at)
            OnCategoryChangeStarted?.Invoke(SelectionOf(CurrentGroup, SelectedOf(CurrentGroup, at)));
    }

    private void HandleAnimationChanged(ContentChangeAnimationData forward, object? old, object? target)
    {
        if (target is null)
            return;
        // A later change in the same run does not overwrite this. Going from A to B to C while A
        // is hiding keeps A, so a return to A is recognised below.
        _currentTabToggle ??= old;
        var category = SelectedCategory(CurrentGroup);
        if (!category.GenderIsVisible && !_genderHide)
        {
            _genderHide = true;
            _genderPanelAnimation.Hide().RethrowError(ignoreCancel: true);
        }

        _currentData = forward;
        if (Equals(target, _currentTabToggle))
        {
            if (!_animateHide)
                return;
            // The content was never swapped, so the hide is called off and played back from where
            // it stands, without raising OnCategoryChanged.
            _animateHide = false;
            TryShowGender(category);
            ShowThenComplete(forward.Show()).RethrowError(ignoreCancel: true);
            return;
        }

        // The hide already running serves this choice too, since the toggles are read when it
        // ends.
        if (_animateHide)
            return;
        _animateHide = true;
        HideThenComplete(forward.Hide()).RethrowError(ignoreCancel: true);
    }

    private async IKestroTask HideThenComplete(KestroTask hide)
    {
        await hide;
        if (_animateHide)
            HandleHideComplete();
    }

    private async IKestroTask ShowThenComplete(KestroTask show)
    {
        await show;
        HandleShowComplete();
    }

    private void HandleHideComplete()
    {
        _animateHide = false;
        _currentTabToggle = null;
        // A gender or shelf change leaves its own row enabled and starts at the first category,
        // whatever toggle was selected; the reset must come before the category is read below.
        if (_genderGroup.Interactable || _shopTabsGroup.Interactable)
            _categoriesGroup.Select(0, silent: true);
        var group = CurrentGroup;
        var category = SelectedCategory(group);
        TryShowGender(category);
        if (_currentData is { } data)
            ShowThenComplete(data.Play()).RethrowError(ignoreCancel: true);
        _currentData = null;
        ChangeCategory(group, category);
    }

    private void TryShowGender(CategoryData category)
    {
        if (!_genderHide || !category.GenderIsVisible)
            return;
        _genderHide = false;
        _genderPanelAnimation.Show().RethrowError(ignoreCancel: true);
    }

    /// <summary>
    /// A turned-back change ends here as well as a finished one, and the rows stay locked until
    /// then.
    /// </summary>
    private void HandleShowComplete()
    {
        (_categoriesGroup.Interactable, _genderGroup.Interactable, _shopTabsGroup.Interactable) = (true, true, true);
        _currentData = null;
    }

    private void ChangeCategory(CategoriesGroup group, CategoryData category)
    {
        // The toggles in use need not be consecutive, so all are hidden before the used ones are
        // filled in and shown.
        foreach (var (_, toggle) in _categoriesGroup.ToggleGroup.Toggles)
            toggle.IsVisible = false;
        var shown = Math.Min(ToggleCount, group.Categories.Length);
        using var pictures = ListsPool<Sprite?>.CreateTransaction(out var sprites);
        for (var i = 0; i < shown; i++)
        {
            var data = group.Categories[i];
            // Cannot be −1 here, as i stays below both counts.
            var toggle = _categoriesGroup.ToggleGroup.GetToggle((uint)GetCategoryToggleIndex(i, group.Categories.Length));
            sprites.Clear();
            sprites.AddRange([data.CategoryToggle.ToggleOnImage, data.CategoryToggle.ToggleOffImage]);
            toggle.SetImages(sprites[0], sprites[1], sprites[1], sprites[0]);
            toggle.IsVisible = true;
        }
        // Raised last, so listeners find the toggles already matching the new group.
        OnCategoryChanged?.Invoke(SelectionOf(group, category));
    }

    /// <summary>The categories of one gender on one shelf.</summary>
    public sealed record CategoriesGroup(Gender Gender, ShopTabType Tab, CategoryData[] Categories);

    /// <summary>One category: its toggle's pictures, whether the gender choice shows beside it, and how its items are pictured.</summary>
    public sealed record CategoryData(
        ImageToggleData CategoryToggle, bool GenderIsVisible, CategoryPreviewData PreviewData, string[] ExtraCategories);

    /// <summary>A toggle's pictures, by the ident of the category that it stands for.</summary>
    public sealed record ImageToggleData(string Id, Color Color, Sprite? ToggleOnImage, Sprite? ToggleOffImage);
}

/// <summary>An animation that hides a panel, played back to show it, and the animator that plays it.</summary>
public readonly record struct ContentChangeAnimationData(AnimationData Animation, ScalablePokerAnimatorAbstract Animator)
{
    /// <summary>Plays as configured, from its own offset.</summary>
    public KestroTask Play() => Animator.Play(Animation);

    /// <summary>Plays backwards, from where a play forwards stands.</summary>
    public KestroTask Hide() => Animator.Play(Animation.ReverseAnimationAndOffset(Animator.Progress));

    /// <summary>
    /// Goes forwards again from the point a hide has reached, so a half hidden panel does not jump.
    /// </summary>
    public KestroTask Show() => Animator.Play(Animation.ReverseOffset(Animator.Progress));

    public void Sample(float time) => Animator.Sample(Animation, time);
}
