using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Rewards;
using static Velloran.Gui.Social.Profile.Stats.ProfileStats;

namespace Velloran.Gui.Social.Profile.Stats;

/// <summary>The statistics of a profile in two columns: the money and the records on the left, the games and the dates on the right.</summary>
public sealed class PlayerStatPagePresenter : StatisticsPagePresenter
{
    internal SimpleTextViewBase _statsTextLeft = null!;
    internal SimpleTextViewBase _statsTextRight = null!;

    [Inject] private readonly IConfigsService _configsService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _statsTextLeft.SetText("");
        _statsTextRight.SetText("");
    }

    protected override void UpdateUser()
    {
        if (_loadingProgress != ProfileUserLoadingProgress.Full || _user is null)
        {
            ShowSpinner(true);
            return;
        }
        ShowSpinner(false);
        var (left, right) = TwoColumns(Sheet(_user, _configsService.GetConfig<AchievementsConfig>().GetAll()));
        _statsTextLeft.SetText(left);
        _statsTextRight.SetText(right);
    }
}
