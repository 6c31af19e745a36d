using Velloran.Core.Model.Rewards;

namespace Velloran.Gui.Social.Profile.Achievements;

/// <summary>One badge of a regular achievement: its level, from 0, and its picture.</summary>
public sealed record AchievementData(uint LevelIndex, string ImageUrl) : IElementData;

/// <summary>A regular achievement's row: a badge for each level, and how far the owner has come.</summary>
public sealed class AchievementRowData(
    List<AchievementData> list, int elementIndex, long totalValueProgress, AchievementConfig def, int receivedCount, bool isMe)
    : CarouselRowData<AchievementData>(list)
{
    /// <summary>The row's place among the regular rows, from 0.</summary>
    public int ElementIndex { get; set; } = elementIndex;

    /// <summary>The owner's value of the achievement's statistic.</summary>
    public long TotalValueProgress { get; } = totalValueProgress;

    public AchievementConfig Def { get; } = def;

    /// <summary>The levels reached.</summary>
    public int ReceivedCount { get; } = receivedCount;

    /// <summary>The owner is the player, who also sees the next level to reach.</summary>
    public bool IsMe { get; } = isMe;
}

/// <summary>One special award in a row of them.</summary>
public sealed record SpecialAchievementData(SpecialAchievement SpecialAchievement) : IElementData;

/// <summary>A badge: shown only with data.</summary>
public sealed class AchievementPresenter : CarouselElementPresenter<AchievementView, AchievementData>
{
    public override void UpdateContent()
    {
        _view.SetUrl(Data?.ImageUrl);
        _view.IsVisible = Data is not null;
    }
}

/// <summary>The picture of a badge.</summary>
public sealed class AchievementView : CarouselElementView
{
    internal LoadableImagePresenterAbstract _loadableImage = null!;

    public void SetUrl(string? url)
    {
        if (url is null)
            _loadableImage.SetDefault();
        else
            _loadableImage.SetUrl(url).RethrowError(ignoreCancel: true);
    }
}

/// <summary>A regular row's parts: the placeholders of cells not reached, and the containers of both kinds.</summary>
public sealed class AchievementsRowView : CarouselElementView
{
    internal BasePokerView[] _empty = [];
    internal BasePokerView _backgroundImage = null!;
    internal BasePokerView _receivedContainer = null!;
    internal BasePokerView _emptyContainer = null!;
    internal ComponentLocalizatorBase? _name;

    /// <summary>Names the achievement beside its badges, where the view has room for it.</summary>
    public void SetName(string key) => _name?.SetKey(key);

    public void SetEmptyElementsCount(int count)
    {
        for (var i = 0; i < _empty.Length; i++)
            _empty[i].IsVisible = i < count;
        _emptyContainer.IsVisible = count != 0;
    }

    public void SetReceivedElementsCount(int count) => _receivedContainer.IsVisible = count != 0;

    public void SetBackgroundVisible(bool visible) => _backgroundImage.IsVisible = visible;
}

/// <summary>
/// The badges of one regular achievement: those reached, the last of them apart when more are to come, and on the player's own
/// profile the next one to reach. The cells left over, nine in all, are placeholders.
/// </summary>
public sealed class AchievementsRowPresenter
    : CarouselRowPresenter<AchievementsRowView, AchievementRowData, AchievementPresenter, AchievementView, AchievementData>
{
    private const int Cells = 9;

    internal ButtonPresenterAbstract _emptyCellsButton = null!;

    private AchievementPresenter[] _received = [];
    private AchievementPresenter _last = null!;
    private AchievementPresenter _next = null!;

    /// <summary>The player pressed the empty cells of the own row: the next level's details.</summary>
    public event Action<AchievementRowData>? OnEmptyCellsPressed;

    public AchievementRowData? RowData => Data;

    public override void UpdateContent()
    {
        if (Data is not { } row)
            return;
        var (total, received) = (row.List.Count, row.ReceivedCount);
        if (received > total)
            throw new ArgumentException($"receivedCount ({received}) should be lesser or equal than total count ({total})");

        var apart = received > 1 && received < total ? 1 : 0;
        for (var i = 0; i < _received.Length; i++)
            _received[i].SetData(i < received - apart ? row.List[i] : null);
        _last.SetData(apart == 1 ? row.List[received - 1] : null);
        var showsNext = row.IsMe && received < total;
        _next.SetData(showsNext ? row.List[received] : null);
        var shown = showsNext ? received + 1 : received;
        _view.SetEmptyElementsCount(shown < total && shown > Cells - 1 ? 1 : Math.Max(0, Cells - shown));
        _view.SetReceivedElementsCount(received - apart);
        _view.SetBackgroundVisible(row.ElementIndex % 2 == 0);
        _view.SetName($"achievement.{row.Def.Id}");
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        (_received, _last, _next) = (_elements[..^2], _elements[^2], _elements[^1]);
        _emptyCellsButton.OnClick += HandleEmptyCells;
    }

    private void HandleEmptyCells()
    {
        if (Data is { IsMe: true } row && row.ReceivedCount < row.List.Count)
            OnEmptyCellsPressed?.Invoke(row);
    }
}

/// <summary>A row of up to four special awards.</summary>
public sealed class SpecialAchievementsRowPresenter : CarouselRowPresenter<
    CarouselElementView, CarouselRowData<SpecialAchievementData>, SpecialAchievementPresenter, CarouselElementView, SpecialAchievementData>;

/// <summary>One special award, by its picture.</summary>
public sealed class SpecialAchievementPresenter : CarouselElementPresenter<CarouselElementView, SpecialAchievementData>
{
    internal SpecialAchievementRewardPresenter _rewardPresenter = null!;

    public override void UpdateContent()
    {
        _view.IsVisible = Data is not null;
        if (Data is null)
        {
            _rewardPresenter.SetVisible(false);
            return;
        }
        _rewardPresenter.SetReward(Data.SpecialAchievement);
        _rewardPresenter.SetVisible(true);
    }
}
