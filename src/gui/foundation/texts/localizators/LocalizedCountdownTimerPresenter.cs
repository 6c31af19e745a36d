using System.Globalization;
using System.Text;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Locales;
using Velloran.Framework.Localization.Templates;

namespace Velloran.Gui.Foundation.Texts.Localizators;

/// <summary>Counts down in a localised label. Each start cancels the running countdown; its task resolves at the end time.</summary>
public class LocalizedCountdownTimerPresenter : BasePresenter, IVisibleComponent
{
    private const string VariantSeparator = "||";

    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);
    private static readonly ReferenceProvider<IActionTimer> _actionTimer = new();
    private static readonly ReferenceProvider<IL10nManager> _texts = new();

    internal ComponentLocalizatorBase _timeLeftValueLabel = null!;

    private CancellationTokenSource? _timerSource;
    private CountdownTracker? _tracker;
    private TimeSpan _lastSpan = TimeSpan.MaxValue;
    private Form? _form;
    private Shown? _shown;

    /// <summary>Writes the text instead, in the default and the simple mode.</summary>
    public Action<TimerProgress, ComponentLocalizatorBase>? Localizator
    {
        get;
        set
        {
            field = value;
            _shown = null;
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
        _shown = null;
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
        string[] arguments = [$"{span.Days}", $"{span.Hours:d2}", $"{span.Minutes:d2}", $"{span.Seconds:d2}"];
        if (!ShowsAlready(localeModel, arguments))
            _timeLeftValueLabel.SetKeyWithParams(localeModel, PickVariant, arguments);
    }

    /// <summary>
    /// Whether the label reads already what the arguments would give: "6d 13h" stays for an hour while the seconds run, so it is
    /// localised again only when the variant picked or an argument that it shows changes, or the language does.
    /// </summary>
    private bool ShowsAlready(LocaleModel localeModel, string[] arguments)
    {
        var form = FormOf(localeModel);
        var variant = form?.Pick((long)_lastSpan.TotalSeconds) ?? -1;
        var same = _shown is { } shown && shown.Form == form && shown.Variant == variant
            && form!.Shows(variant) is { } shows && shows.All(index => shown.Arguments[index] == arguments[index]);
        _shown = form is null ? null : new Shown(form, variant, arguments);
        return same;
    }

    private Form? FormOf(LocaleModel localeModel)
    {
        var texts = _texts.Reference;
        var locale = texts.ActiveLocale;
        // Before the first dictionary the label writes nothing yet, and takes the arguments given last once it comes.
        if (locale.Equals(CultureInfo.InvariantCulture))
            return null;
        var key = texts.LocaleModelKeyProvider.GetKey(localeModel);
        if (string.IsNullOrEmpty(key))
            return null;
        if (_form is { } known && known.Locale.Equals(locale) && known.Key == key)
            return known;
        return _form = Form.Read(locale, key, texts.GetStaticText(key));
    }

    private string PickVariant(string text)
    {
        var pieces = text.Split(VariantSeparator, StringSplitOptions.RemoveEmptyEntries);
        var candidate = Pick(pieces, (long)_lastSpan.TotalSeconds);
        return candidate < 0 ? "" : pieces[candidate];
    }

    private static int Pick(string[] pieces, long seconds)
    {
        var candidate = pieces.Length - 1;
        while (candidate >= 2 && long.TryParse(pieces[candidate - 1], out var threshold) && seconds >= threshold)
            candidate -= 2;
        return candidate;
    }

    private sealed record Shown(Form Form, int Variant, string[] Arguments);

    /// <summary>A countdown's template in one language: its variants and which of the four time components each one shows.</summary>
    private sealed class Form(CultureInfo locale, string key, string[] pieces, int[]?[] shows)
    {
        public CultureInfo Locale => locale;

        public string Key => key;

        public static Form? Read(CultureInfo locale, string key, string template)
        {
            var pieces = template.Split(VariantSeparator, StringSplitOptions.RemoveEmptyEntries);
            return pieces.Length == 0 ? null : new(locale, key, pieces, Array.ConvertAll(pieces, ArgumentsOf));
        }

        public int Pick(long seconds) => LocalizedCountdownTimerPresenter.Pick(pieces, seconds);

        /// <summary>The positions of the arguments that a variant shows; null when its template cannot tell.</summary>
        public int[]? Shows(int variant) => variant < 0 ? [] : shows[variant];

        // A call such as a plural form may read an argument without showing it, and a variant made of arguments alone could read
        // as a threshold once filled in: for those nothing is taken as known.
        private static int[]? ArgumentsOf(string piece)
        {
            if (!piece.Contains('['))
                return [];
            List<ParsedToken> tokens = [];
            try
            {
                new StringTokenizer().TokenizeString(piece, tokens, new StringBuilder());
            }
            catch (ParseException)
            {
                return null;
            }

            List<int> shown = [];
            var plain = new StringBuilder();
            foreach (var token in tokens)
            {
                switch (token.Type)
                {
                    case TokenType.PlainText:
                        plain.Append(token.Value);
                        break;
                    case TokenType.NamedArgument when int.TryParse(token.Value, CultureInfo.InvariantCulture, out var position)
                        && position is >= 1 and <= 4:
                        shown.Add(position - 1);
                        break;
                    case TokenType.Concat:
                        break;
                    default:
                        return null;
                }
            }
            return long.TryParse(plain.Append('0').ToString(), out _) ? null : [.. shown];
        }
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
