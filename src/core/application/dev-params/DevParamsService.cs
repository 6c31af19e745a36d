/*
 * Remembers the developer's choices between runs and hands them to whoever awaits them.
 * RequestDevParameters opens a pending request and raises OnSelectDevParamsRequested; SetParams
 * saves the choice and completes that request. The constructor reads the saved record once, so the
 * Last properties keep showing the choice of an earlier run even after SetParams.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Application.DevParams;

/// <inheritdoc cref="IDevParamsService"/>
public sealed class DevParamsService : IDevParamsService
{
    public const string LocalStorageKey = "DevInstOptions";
    public const string LocaleAuto = "AUTO";

    private static readonly string[] DefaultInstList = ["local", "dev", "mobile", "qaludra", "qa"];

    private readonly IStorage _localStorage;
    private readonly List<string> _options;
    private KestroTaskCompletionSource<DevParameters>? _lastSource;
    private SafeEvent _onSelectDevParamsRequested;

    public DevParamsService(IStorage localStorage)
    {
        _localStorage = localStorage.NotNull();
        var saved = localStorage.TryLoad<SaveOptionsObject>(LocalStorageKey, out var record) ? record : new() { Insts = DefaultInstList };
        // A saved record without a list gives no options, and blank names are dropped. With no
        // record at all the defaults apply, and the last instance becomes "local", the first of
        // them.
        _options = [.. saved.Insts?.Where(name => !string.IsNullOrEmpty(name)) ?? []];
        LastDevInstName = saved.SelectedInst is { Length: > 0 } instance ? instance : _options.FirstOrDefault();
        LastDevInstLocale = saved.SelectedLocale is { Length: > 0 } locale ? locale : LocaleAuto;
    }

    public string? LastDevInstName { get; }

    public string LastDevInstLocale { get; }

    public IReadOnlyList<string> DevInstOptions => _options;

    public SafeEvent OnSelectDevParamsRequested { get => _onSelectDevParamsRequested; set => _onSelectDevParamsRequested = value; }

    public void SetParams(DevParameters parameters)
    {
        // A name that is not on the list yet joins it and is saved with it, so it is on offer next
        // time.
        if (parameters.DevInst is { Length: > 0 } instance && !_options.Contains(instance))
            _options.Add(instance);
        // A null DevCulture is saved as a null locale, which the constructor reads back as "AUTO".
        _localStorage.Save(LocalStorageKey, new SaveOptionsObject
        {
            Insts = [.. _options],
            SelectedInst = parameters.DevInst,
            SelectedLocale = parameters.DevCulture?.Name,
        });
        // Does nothing when no request was made or the last one has already ended; the choice is
        // saved all the same.
        _lastSource?.TrySetValue(parameters);
    }

    public IKestroTask<DevParameters> RequestDevParameters(CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return KestroTasksUtilities.GetCanceledTask<DevParameters>();

        // A call made while a request is pending joins it, and the event is not raised a second
        // time.
        if (_lastSource is not { ResultTask.Status: KestroTaskStatus.Pending } source)
        {
            // The source is stored before the event is raised, so a subscriber that calls
            // SetParams at once still completes this request.
            source = _lastSource = new();
            _onSelectDevParamsRequested.Invoke();
        }
        token.Register(() => source.TryCancelTask());
        return source.ResultTask;
    }

    /// <summary>
    /// The instances on offer and the last choice. Earlier releases stored the same three members, so it needs no converter.
    /// </summary>
    [KestroSerializable]
    public sealed class SaveOptionsObject : IStorageResource, IJsonRecord<SaveOptionsObject>
    {
        public string[]? Insts;
        public string? SelectedInst;
        public string? SelectedLocale;

        public static RecordMapper<SaveOptionsObject> Mapper { get; } =
            new RecordMapper<SaveOptionsObject>("Verud.Application.Initialization.DevParamsService.SaveOptionsObject")
                .Field("Insts", (ref r) => ref r.Insts)
                .Field("SelectedInst", (ref r) => ref r.SelectedInst)
                .Field("SelectedLocale", (ref r) => ref r.SelectedLocale);
    }
}
