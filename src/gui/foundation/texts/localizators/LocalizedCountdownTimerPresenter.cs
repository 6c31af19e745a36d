using Velloran.Framework.Localization.Locales;

namespace Velloran.Gui.Foundation.Texts.Localizators;

/// <summary>Counts down in a localised label. Each start cancels the running countdown; its task resolves at the end time.</summary>
public class LocalizedCountdownTimerPresenter : BasePresenter, IVisibleComponent
{
    private const string VariantSeparator = "||";

    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);
    private static readonly ReferenceProvider<IActionTimer> _actionTimer = new();

    internal ComponentLocalizatorBase _timeLeftValueLabel = null!;

    private CancellationTokenSource? _timerSource;
    private CountdownTracker? _tracker;
    private TimeSpan _lastSpan = TimeSpan.MaxValue;

    /// <summary>Writes the text instead, in the default and the simple mode.</summary>
    public Action<TimerProgress, ComponentLocalizatorBase>? Localizator
    {
        get;
        set
        {
            field = value;
            _tracker?.HearEveryReport();
        }
    }

    public virtual bool IsVisible { get => _timeLeftValueLabel.IsVisible; set => _timeLeftValueLabel.IsVisible = value; }

    /// <inheritdoc cref="StartCountdown(DateTime, LocaleModel, CancellationToken)"/>
    public IKestroTask StartCountdown(DateTime endTime, string localeKey, CancellationToken token = default) =>
        StartCountdown(endTime, ToModel(localeKey), token);

    /// <summary>
    /// The text gets days, hours, minutes and seconds. It may hold variants with falling thresholds in seconds:
    /// "A||86400||B||3600||C" shows C under an hour and B under a day.
    /// </summary>
    public async IKestroTask StartCountdown(DateTime endTime, LocaleModel localeModel, CancellationToken token = default)
    {
        var tracker = new CountdownTracker(this, Overridable(left => WriteSpan(localeModel, left + Second)));
        await Run(endTime, localeModel, token, tracker, () => _tracker = tracker);
        WriteSpan(localeModel, TimeSpan.Zero);
    }

    /// <inheritdoc cref="StartCountdownSimple(DateTime, LocaleModel, CancellationToken)"/>
    public IKestroTask StartCountdownSimple(DateTime endTime, string localeKey, CancellationToken token = default) =>
        StartCountdownSimple(endTime, ToModel(localeKey), token);

    /// <summary>The text gets the whole seconds left.</summary>
    public IKestroTask StartCountdownSimple(DateTime endTime, LocaleModel localeModel, CancellationToken token = default) =>
        Run(endTime, localeModel, token, Tracker(Overridable(left =>
            _timeLeftValueLabel.SetKeyWithParams(localeModel, (int)left.TotalSeconds))));

    /// <inheritdoc cref="StartCountdownStandard(DateTime, LocaleModel, CancellationToken)"/>
    public IKestroTask StartCountdownStandard(DateTime endTime, string localeKey, CancellationToken token = default) =>
        StartCountdownStandard(endTime, ToModel(localeKey), token);

    /// <summary>The text gets a clock reading.</summary>
    public IKestroTask StartCountdownStandard(DateTime endTime, LocaleModel localeModel, CancellationToken token = default) =>
        Run(endTime, localeModel, token, Tracker(progress =>
            _timeLeftValueLabel.SetKeyWithParams(localeModel, Clock(progress.TimeLeft + Second))));

    public void CancelTimer()
    {
        _lastSpan = TimeSpan.MaxValue;
        _tracker = null;
        KestroTasksUtilities.TryCancelAndReplace(ref _timerSource);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        CancelTimer();
    }

    private static LocaleModel ToModel(string localeKey) => new(new LocaleModelEntry([localeKey]));

    private static string Clock(TimeSpan span) =>
        span.TotalDays >= 1 ? $"{span.Days:00}:{span.Hours:00}:{span.Minutes:00}"
        : span.TotalHours >= 1 ? $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}"
        : $"{span.Minutes:00}:{span.Seconds:00}";

    private static ProgressTracker<TimerProgress> Tracker(Action<TimerProgress> write) => new(handler: write);

    private async IKestroTask Run(
        DateTime endTime, LocaleModel localeModel, CancellationToken token, IProgressTracker<TimerProgress> tracker, Action? started = null)
    {
        CancelTimer();
        ArgumentNullException.ThrowIfNull(localeModel);
        started?.Invoke();
        _timerSource = new CancellationTokenSource();
        using var combined = CancellationTokenSource.CreateLinkedTokenSource(_timerSource.Token, token);
        await _actionTimer.Reference.StartTimer(endTime, combined.Token, tracker);
    }

    private Action<TimerProgress> Overridable(Action<TimeSpan> write) => progress =>
    {
        if (Localizator is null)
            write(progress.TimeLeft);
        else
            Localizator(progress, _timeLeftValueLabel);
    };

    private void WriteSpan(LocaleModel localeModel, TimeSpan span)
    {
        if (_lastSpan - span < Second)
            return;

        _lastSpan = span;
        _timeLeftValueLabel.SetKeyWithParams(
            localeModel, PickVariant, $"{span.Days}", $"{span.Hours:d2}", $"{span.Minutes:d2}", $"{span.Seconds:d2}");
    }

    private string PickVariant(string text)
    {
        var pieces = text.Split(VariantSeparator, StringSplitOptions.RemoveEmptyEntries);
        var candidate = pieces.Length - 1;
        while (candidate >= 2 && long.TryParse(pieces[candidate - 1], out var threshold) && (long)_lastSpan.TotalSeconds >= threshold)
            candidate -= 2;
        return candidate < 0 ? "" : pieces[candidate];
    }

    /// <summary>
    /// The default mode's tracker: as the writer writes at most once a second of countdown, counted from the last write, the timer
    /// need not call it before then, unless <see cref="Localizator"/> takes every report.
    /// </summary>
    private sealed class CountdownTracker(LocalizedCountdownTimerPresenter owner, Action<TimerProgress> write) : PacedProgressTracker
    {
        private TimerProgress _progress;

        public override event Action<TimerProgress>? OnProgressChanged = write;

        public override TimerProgress Progress => _progress;

        public override void ReportProgress(TimerProgress value)
        {
            if (value.Equals(_progress))
                return;
            _progress = value;
            OnProgressChanged?.Invoke(value);
            // The writer writes when the span, the time left plus a second, is a second or more short of the last one written.
            NextReport = owner.Localizator is null && owner._lastSpan != TimeSpan.MaxValue
                ? value.TotalTime + 2 * Second - owner._lastSpan
                : TimeSpan.Zero;
        }

        public void HearEveryReport() => NextReport = TimeSpan.Zero;
    }
}
