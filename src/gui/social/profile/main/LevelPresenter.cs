using System.Globalization;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Social.Profile.Main;

/// <summary>A level and how far it has come; the view has whichever of the number, the worded level and the bar it wants.</summary>
public sealed class LevelPresenter : BasePresenter
{
    internal SimpleTextViewBase? _levelLabel;
    internal ComponentLocalizatorBase? _levelLocalizedLabel;
    internal ProgressBarPresenter? _levelProgressBar;

    public void SetExperienceData(ExperienceData data)
    {
        var level = data.Level.ToString(CultureInfo.InvariantCulture);
        _levelLabel?.SetText(level);
        _levelProgressBar?.Progress = data.LevelProgress;
        _levelLocalizedLabel?.SetKeyWithParams(_levelLabel is null ? "profile.level" : "levelStr", level);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _levelLabel?.Clear();
        _levelProgressBar?.Progress = 0;
        _levelLocalizedLabel?.Clear();
    }
}
