/*
 * Checks the start-up commands that settle launch count, locale, texture format and application
 * version, and the one that empties the download caches. Commands publish their results in
 * _configs and keep what must outlast a launch in _storage, so executing a command again on the
 * same storage plays the part of a later launch. Configure builds and runs InitStaticConfigCommand
 * for a given storage and list of preferred cultures.
 */
using System.Globalization;
using Velloran.Core.Application.Resources;
using Velloran.Framework.Json;
using Velloran.Framework.Localization.Cultures;

namespace Velloran.Scenarios.StartUp;

public sealed class StaticConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogWriter _log = new();
    private readonly IErrorControlService _errors = Substitute.For<IErrorControlService>();
    private readonly ConfigsService _configs = new();
    private readonly PlayerPrefsStorage _storage;

    public StaticConfigTests()
    {
        // The mappers are registered before the storage is built on this serializer, because the
        // version tests save and load Version values, both inside a data class and in a
        // ValueStorage.
        var json = new KestroJson();
        json.SetMapper(new Framework.Json.Mappers.VersionMapper());
        json.SetMapper(new ValueStorage<Version>.Mapper());
        _storage = new(json);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, 1u)]
    [InlineData(4u, 5u)]
    public void Each_launch_is_counted_and_stored(uint? stored, uint expected)
    {
        // A null row saves nothing, as on a first launch, and must count 1. A stored 4 becomes 5,
        // both in the config and in the storage.
        if (stored is { } launches)
            _storage.Save(StartCountConfig.StorageKey, new StartCountConfig(launches));

        Configure(_storage, "ru-RU", "en-US");

        Assert.Equal(expected, _configs.GetConfig<StartCountConfig>().StartCount);
        Assert.Equal(expected, _storage.Load<StartCountConfig>(StartCountConfig.StorageKey).StartCount);
        Assert.Contains(_log.Lines, line => line.EndsWith("Select Locale: ru-RU, en-US > ru-RU", StringComparison.Ordinal));
        Assert.Equal(new ScreenConfig("4x", TextureFormat.ETC2_RGBA8), _configs.GetConfig<ScreenConfig>());
    }

    [Fact]
    public void A_storage_that_fails_counts_this_launch_as_the_first_and_the_start_goes_on()
    {
        var broken = Substitute.For<IStorage>();
        // Exist has to answer true, so that the command goes on to Load and meets the exception.
        broken.Exist(default!).ReturnsForAnyArgs(true);
        broken.Load<StartCountConfig>(default!).ReturnsForAnyArgs(_ => throw new StoreResourceException("damaged"));

        Configure(broken, "de-AT");

        Assert.Equal(1u, _configs.GetConfig<StartCountConfig>().StartCount);
        _errors.Received(1).RegisterNonCriticalError(Arg.Any<StoreResourceException>());
        // After a failed read nothing is written back, so the stored data is left as it was.
        broken.DidNotReceiveWithAnyArgs().Save(default!, default!);
        // Austrian German is resolved to the German culture de-DE.
        Assert.Equal("de-DE", _configs.GetConfig<LocalizationConfig>().SelectedLocale.Name);
    }

    [Fact]
    public void The_version_that_ran_before_is_remembered_until_another_one_runs()
    {
        var current = Version.Parse(GameApp.Version);
        var versions = new InitAppVersionConfigCommand(_configs, _storage);

        Assert.Null(versions.Execute(default).Error);
        Assert.Null(_configs.GetConfig<ApplicationVersionData>().OldVersion);

        // Replaces whatever the first run stored, so that the next run sees an older version. That
        // run reports 3.16.0 and stores the current version, which the third run then reports as
        // the old one.
        _storage.Save(LastVersionData.Key, new LastVersionData { Version = new(3, 16, 0) });
        _ = versions.Execute(default);
        Assert.Equal(new Version(3, 16, 0), _configs.GetConfig<ApplicationVersionData>().OldVersion);
        Assert.Equal(current, _storage.Load<LastVersionData>(LastVersionData.Key).Version);

        _ = versions.Execute(default);
        Assert.Equal(current, _configs.GetConfig<ApplicationVersionData>().OldVersion);
    }

    [Fact]
    public void The_download_caches_are_emptied_once_for_each_version()
    {
        var (cache, current) = (Substitute.For<IVersionedCache>(), Version.Parse(GameApp.Version));
        // The command takes the current version from this config, so it is set before the first
        // run.
        _configs.SetConfig(new ApplicationVersionData(null, current));
        var clear = new ClearBundlesCommand(_storage, _log.Logger, _configs, cache);

        var first = clear.Execute(default);
        _host.RunUntil(() => first.Status != KestroTaskStatus.Pending);
        // The first run needs the host to be driven, but this one is resolved on return, because
        // the version stored by the first already matches.
        Assert.Equal(KestroTaskStatus.Resolved, clear.Execute(default).Status);

        cache.Received(1).DeleteAll();
        Assert.Equal(current, _storage.Load<ValueStorage<Version>>("last_clear_bundles_version").Value);
        // No version had been stored before the first run, so nothing stands after
        // last_clear_version. Assert.Single also shows that the second run logs no further
        // clearing.
        Assert.Single(_log.Lines, line => line.EndsWith(
            $"clear bundles cache current_version: {current} last_clear_version: ClearCache result:True", StringComparison.Ordinal));
    }

    private void Configure(IStorage storage, params string[] preferred)
    {
        var cultures = Substitute.For<ICulturesGetter>();
        cultures.GetCultures().Returns(preferred.Select(CultureInfo.GetCultureInfo));
        var variants = Substitute.For<IAssetBundleVariantsService>();
        // ASTC_6x6 comes first but is not marked as supported, and a substitute answers false by
        // default, so ETC2_RGBA8 is the format chosen.
        variants.GetAllTextureFormats().Returns([TextureFormat.ASTC_6x6, TextureFormat.ETC2_RGBA8]);
        variants.IsSupportedTextureFormat(TextureFormat.ETC2_RGBA8).Returns(true);
        var command = new InitStaticConfigCommand(_configs, cultures, new CultureResolver(), storage, variants, _errors, _log.Logger);

        // The status is read without stepping the host, so the command has to complete within
        // Execute.
        var run = command.Execute(default);
        Assert.Equal(KestroTaskStatus.Resolved, run.Status);
    }
}
