/*
 * Builds the achievements page of a profile as one scrolling list of rows. UpdateUser waits until
 * the owner is fully loaded, then turns his awards and the achievement configs into row data. Add
 * puts each row both into _carouselElementDatas and into the holder, which keeps its height;
 * CreateElement later gets an index and looks the data up, so the two must keep the same order.
 * Presses on badges and empty cells come back as events of the row presenters and end in
 * OpenDetails, which opens the details popup.
 */
using System.Globalization;
using Velloran.Core.Application.Conditions;
using Velloran.Core.Application.Resources;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Social.Profile.Stats;

namespace Velloran.Gui.Social.Profile.Achievements;

/// <summary>The owner's special awards, four to a row with the odd ones first, then a row for each regular achievement, most reached first.</summary>
public sealed class AchievementsTabPagePresenter : ProfileTabPagePresenterWithCarousel
{
    internal float _regularRowHeight;
    internal float _specialRowHeight;
    internal string _specialRowResourcePath = "";
    internal float _carouselPadding;

    [Inject] private readonly IConfigsService _configs = null!;
    [Inject] private readonly IDataGetter<Core.Model.Users.MobileUser> _userDataGetter = null!;
    [Inject] private readonly IUrlPathResolver _urls = null!;
    [Inject] private readonly UserProvider _myUserProvider = null!;

    /// <summary>
    /// Grows only through Add, in step with the holder, because CreateElement reads it by the index
    /// of a scroll element.
    /// </summary>
    private readonly List<IElementData> _carouselElementDatas = [];
    private List<AchievementConfig> _allAchievementConfigs = [];

    /// <summary>The rows and the padding of the list.</summary>
    internal int ElementsCount => _carouselElementDatas.Count;

    /// <summary>
    /// The cast holds because CreateElementsHolder makes exactly this type; change the two
    /// together.
    /// </summary>
    private CarouselElementsHolder<IElementData> Holder => (CarouselElementsHolder<IElementData>)_elementsHolder;

    /// <summary>Groups of four counted from the end, so that the first row holds what is left over.</summary>
    public static List<List<T>> SpecialRows<T>(IReadOnlyList<T> awards)
    {
        var rows = new List<List<T>>();
        for (var k = 0; 4 * k < awards.Count; k++)
        {
            // With 6 awards, k = 0 starts at 2 and takes 4, and k = 1 starts at max(-2, 0) = 0 and
            // takes the remaining 2. Reversed, the rows hold 2 and 4 awards, still in their given
            // order. No awards give no rows.
            var start = Math.Max(awards.Count - 4 - 4 * k, 0);
            rows.Add([.. awards.Skip(start).Take(Math.Min(4, awards.Count - 4 * k))]);
        }
        rows.Reverse();
        return rows;
    }

    public override IScrollElement CreateElement(int index)
    {
        // The type of the data picks the presenter. Handlers subscribed here must be taken off in
        // DisposeElement, and a new kind of row needs a case in both methods.
        switch (_carouselElementDatas[index])
        {
            case AchievementRowData row:
                var regular = GuiService.Create<AchievementsRowPresenter>(_rowResourcePath, _carousel.ElementsAnchor).Presenter;
                regular.SetData(row);
                regular.OnElementPressed += HandleBadgePressed;
                regular.OnEmptyCellsPressed += HandleEmptyCellsPressed;
                return regular;
            case CarouselRowData<SpecialAchievementData> special:
                var awards = GuiService.Create<SpecialAchievementsRowPresenter>(_specialRowResourcePath, _carousel.ElementsAnchor).Presenter;
                awards.SetData(special);
                awards.OnElementPressed += HandleSpecialPressed;
                return awards;
            case EmptyElement:
                // Padding has a height in the holder but nothing to draw, so DisposeElement has no
                // case for it.
                return new FakeScrollElement();
            case var other:
                throw new InvalidOperationException($"Cannot create carousel element presenter for data type ${other}");
        }
    }

    public override void DisposeElement(IScrollElement element)
    {
        switch (element)
        {
            case AchievementsRowPresenter regular:
                regular.OnElementPressed -= HandleBadgePressed;
                regular.OnEmptyCellsPressed -= HandleEmptyCellsPressed;
                regular.TryDestroy();
                break;
            case SpecialAchievementsRowPresenter awards:
                awards.OnElementPressed -= HandleSpecialPressed;
                awards.TryDestroy();
                break;
        }
    }

    protected override IScrollElementsHolder CreateElementsHolder() => new CarouselElementsHolder<IElementData>(spacing: 0);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // A missing path is reported at creation, not when the first owner with special awards
        // scrolls into view.
        if (string.IsNullOrEmpty(_specialRowResourcePath))
            throw new ArgumentException("Cannot be null or empty", nameof(_specialRowResourcePath));
        // Copied once at creation; each later UpdateUser goes through this same list.
        _allAchievementConfigs = [.. _configs.GetConfig<AchievementsConfig>().GetAll()];
    }

    protected override void ClearCarousel()
    {
        base.ClearCarousel();
        // Rows left here would come before the new ones and shift the indexes that CreateElement
        // receives.
        _carouselElementDatas.Clear();
    }

    /// <summary>Builds the list from scratch, so that a new owner never finds the last one's rows.</summary>
    protected override void UpdateUser()
    {
        if (_loadingProgress == ProfileUserLoadingProgress.NotLoaded || _user is null)
        {
            ShowSpinner(true);
            return;
        }
        SetHeader("profile_tab_achievements");
        // A short profile is enough for the header, but the rows wait for the full one.
        if (_loadingProgress == ProfileUserLoadingProgress.Short)
        {
            ShowSpinner(true);
            return;
        }

        ShowSpinner(false);
        ClearCarousel();
        var isMe = _user.IsMe;
        AddPadding();
        foreach (var row in SpecialRows(_user.SpecialAchievements))
            Add(new CarouselRowData<SpecialAchievementData>([.. row.Select(award => new SpecialAchievementData(award))]), _specialRowHeight);

        var rows = new List<AchievementRowData>();
        foreach (var config in _allAchievementConfigs)
        {
            var progress = _userDataGetter.Get<long>(config.Id, _user);
            var reached = ProfileStats.Reached(config, progress);
            // A visitor sees only achievements with at least one level reached. The player also
            // sees those not yet begun, as goals, except invite_count while its value is 0.
            if (reached == 0 && (!isMe || (config.Id == "invite_count" && progress == 0)))
                continue;
            var badges = config.Levels.Select((_, level) => new AchievementData((uint)level, BadgeUrl(config, level))).ToList();
            // The index 0 is a placeholder until the rows are sorted below.
            rows.Add(new AchievementRowData(badges, 0, progress, config, reached, isMe));
        }
        // The sort is stable, so achievements with equal counts keep the order of the configs.
        foreach (var (index, row) in rows.OrderByDescending(row => row.ReceivedCount).Index())
        {
            // The place after sorting decides the background, which is shown on even rows, so it
            // must be set before a presenter draws the row.
            row.ElementIndex = index;
            Add(row, _regularRowHeight);
        }
        AddPadding();
        // Rows are added silently, and the carousel is brought up to date once, when the list is
        // complete.
        _carousel.Update();
    }

    private void Add(IElementData data, float height)
    {
        _carouselElementDatas.Add(data);
        Holder.AddElement(height, data, silence: true);
    }

    private void AddPadding()
    {
        // Called before the first row and after the last; a padding of zero or less adds no
        // element, so ElementsCount then counts rows alone.
        if (_carouselPadding > 0)
            Add(new EmptyElement(), _carouselPadding);
    }

    /// <summary>
    /// The level counts from 0, as in AchievementData.LevelIndex.
    /// </summary>
    private string BadgeUrl(AchievementConfig config, int level) =>
        _urls.GetAchievementUrl(config.Notification.ToString(CultureInfo.InvariantCulture), level);

    private void HandleBadgePressed(IScrollElement row, AchievementPresenter badge)
    {
        // Cells without data have no level to show, so pressing them does nothing here.
        if (_user is null || badge.Data is not { } data || ((AchievementsRowPresenter)row).RowData is not { } owner)
            return;
        CloseSubWindow();
        _currentWindow = OpenDetails(new(owner.Def, BadgeUrl(owner.Def, (int)data.LevelIndex), data.LevelIndex, owner.TotalValueProgress, _user));
    }

    private void HandleSpecialPressed(IScrollElement row, SpecialAchievementPresenter badge)
    {
        if (_user is null || badge.Data is not { } data)
            return;
        CloseSubWindow();
        var award = data.SpecialAchievement;
        _currentWindow = OpenDetails(new(award, _urls.GetSpecialAchievementUrl(award.Ident), _user));
    }

    private void HandleEmptyCellsPressed(AchievementRowData row)
    {
        if (_myUserProvider.Me is not { } me)
            return;
        // Levels count from 0, so the number reached is also the index of the next one: with
        // levels 0, 1 and 2 reached, it is 3. The row raises this event only while a level is
        // left, which keeps the index within config.Levels.
        var next = (uint)row.ReceivedCount;
        OpenDetails(new(row.Def, BadgeUrl(row.Def, (int)next), next, row.TotalValueProgress, me));
    }

    private IGUIControl<BasePresenter> OpenDetails(ProfileAchievementDetailsPopupPresenter.Params parameters) =>
        _popupsService.OpenPopup<ProfileAchievementDetailsPopupPresenter, ProfileAchievementDetailsPopupPresenter.Params>(
            GuiMapMobile.ProfileAchievementDetailsPopup.PrefabPath, parameters);
}
