/*
 * Runs the two dictionary-loading commands on a headless host with a substituted loader, and
 * checks what they load, in which order texts are handed over and how they recover from a failure.
 * The constructor makes the loader note each request in _loads and fail for names held in _broken.
 * A test fills or clears _broken to turn failure on and off, then drives the host until the
 * command's task leaves Pending. Settings reach the commands through _configs, so they are set
 * before a command is executed.
 */
using System.Globalization;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Framework.Backend.Records;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Dictionaries;

namespace Velloran.Scenarios.StartUp;

public sealed class DictionaryCommandTests : IDisposable
{
    private static readonly CultureInfo English = new("en-US"), Russian = new("ru-RU");

    private readonly HeadlessHost _host = new();
    private readonly IL10nManager _texts = Substitute.For<IL10nManager>();
    private readonly IILocaleObjectLoader _loader = Substitute.For<IILocaleObjectLoader>();
    private readonly IErrorControlService _errors = Substitute.For<IErrorControlService>();
    private readonly ConfigsService _configs = new();
    private readonly List<string> _loads = [];
    /// <summary>
    /// The loader looks here on each call, so clearing the set in mid-test makes the next attempt
    /// for the same name succeed.
    /// </summary>
    private readonly HashSet<string> _broken = [];

    public DictionaryCommandTests()
    {
        _loader.LoadData(null!, null!, null!, null, default).ReturnsForAnyArgs(call =>
        {
            var (name, culture, created) = (call.ArgAt<string>(0), call.ArgAt<CultureInfo>(1), call.ArgAt<CultureInfo>(2));
            // Noted before the outcome is decided, so failed attempts count too. Dictionary "a"
            // loaded in English for a Russian player is written "a.en-US>ru-RU".
            _loads.Add($"{name}.{culture}>{created}");
            return _broken.Contains(name)
                ? GetTaskWithError<ILocaleObject>(new LocaleLoadException($"{name} is gone"))
                : GetCompletedTask(Dictionary(name, culture, created));
        });
        _configs.SetConfig(new LinearRetrySettings(1, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10), 1.4f));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With two different languages, two dictionaries give four loads, each created under the
    /// selected culture. When both languages are the same, each dictionary is loaded just once.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "en-US", "a.en-US>ru-RU a.ru-RU>ru-RU b.en-US>ru-RU b.ru-RU>ru-RU", "en-US a, en-US b, ru-RU a, ru-RU b")]
    [InlineData("en-US", "en-US", "a.en-US>en-US b.en-US>en-US", "en-US a, en-US b")]
    public void The_default_language_is_loaded_under_the_selected_one_and_added_at_once(
        string selected, string fallback, string loads, string added)
    {
        _texts.ActiveLocale.Returns(English);
        // The server data carries locales with an underscore, as in "ru_RU", while CultureInfo
        // names use a hyphen.
        var main = Main(new L10NData { Locale = selected.Replace('-', '_'), DefaultLocale = fallback.Replace('-', '_') }, "a", "b");

        Run(main);

        Assert.Equal(loads, string.Join(' ', _loads.Order()));
        // Assert.Single demands one hand-over holding the whole batch. Its names are compared
        // unsorted, unlike the loads above, because the default language must come before the
        // selected one.
        var call = Assert.Single(_texts.ReceivedCalls(), call => call.GetMethodInfo().Name == nameof(IL10nManager.AddTextsData));
        Assert.Equal(added, string.Join(", ", ((IEnumerable<ILocaleObject>)call.GetArguments()[0]!).Select(texts => texts.Name)));
        var switched = _texts.ReceivedCalls().Any(call => call.GetMethodInfo().Name == nameof(IL10nManager.SetActiveLocale));
        Assert.Equal(selected != "en-US", switched);
        Assert.Equal(1, main.Progress);
    }

    [Fact]
    public void Failed_game_dictionaries_wait_together_for_one_restart()
    {
        _broken.UnionWith(["a", "b"]);
        var main = Main(l10n: null, "a", "b", "c");
        var restarts = 0;
        main.OnNeedRestart += _ => restarts++;

        var run = main.Execute(default);
        _host.Step(5);
        // Two dictionaries have failed, yet one restart was asked for, and the task stays open
        // until Restart is called.
        Assert.Equal((1, KestroTaskStatus.Pending), (restarts, run.Status));

        _broken.Clear();
        main.Restart();
        _host.RunUntil(() => run.Status != KestroTaskStatus.Pending);

        Assert.Equal((1, KestroTaskStatus.Resolved), (restarts, run.Status));
        // Keeps the first letter of each noted load. The broken "a" and "b" appear twice, while
        // "c", which succeeded at first, is not fetched again.
        Assert.Equal(["a", "a", "b", "b", "c"], _loads.Select(load => load[..1]).Order());
        _errors.DidNotReceiveWithAnyArgs().RegisterNonCriticalError(null!);
    }

    [Fact]
    public void A_failed_loading_screen_dictionary_is_reported_and_tried_again_by_itself()
    {
        _broken.Add("mobile-apploader");
        _configs.SetConfig(new LocalizationConfig([], ["mobile-apploader"], English, English));
        var preloader = new LocalizationLoadPreloaderCommand(_texts, _loader, _errors, _configs);

        var run = preloader.Execute(default);
        _host.Advance(2);
        // Two attempts have failed by now, which gives the two reports. The third finds the name
        // mended and resolves the task without a call to Restart.
        _broken.Clear();
        _host.RunUntil(() => run.Status != KestroTaskStatus.Pending);

        Assert.Equal(KestroTaskStatus.Resolved, run.Status);
        _errors.Received(2).RegisterNonCriticalError(Arg.Any<LocaleLoadException>());
        Assert.Equal(3, _loads.Count);
    }

    /// <summary>
    /// A null l10n leaves the choice of language to the English cultures in LocalizationConfig, so
    /// each dictionary is then asked for in one language.
    /// </summary>
    private LocalizationLoadMainCommand Main(L10NData? l10n, params string[] dictionaries)
    {
        _configs.SetConfig(new LocalizationConfig(dictionaries, [], English, English));
        var kestro = Substitute.For<IMobileKestro>();
        kestro.ServerData.Returns(new KestroServerData<KestroUser, PokerData, MobilePaymentProduct, MobilePaymentItem> { L10N = l10n });
        return new LocalizationLoadMainCommand(_texts, _loader, kestro, _configs);
    }

    private void Run(AsyncCommand command)
    {
        var run = command.Execute(default);
        _host.RunUntil(() => run.Status != KestroTaskStatus.Pending);
        Assert.Equal(KestroTaskStatus.Resolved, run.Status);
    }

    /// <summary>
    /// Culture and name are joined in Name so that a test can read the order of a batch from the
    /// names alone.
    /// </summary>
    private static ILocaleObject Dictionary(string name, CultureInfo culture, CultureInfo created)
    {
        var texts = Substitute.For<ILocaleObject>();
        texts.Name.Returns($"{culture} {name}");
        texts.Locale.Returns(created);
        return texts;
    }
}
