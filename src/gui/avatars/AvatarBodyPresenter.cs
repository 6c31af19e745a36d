/*
 * Loads an avatar's body and parts through a shared resources provider and assembles them once
 * every load has resolved. CreateAvatar clears the previous avatar, starts the loads and begins an
 * update; AddResource joins a running update or starts another, and RemoveResource takes a part
 * away at once. The records, the cancellation source and the update task belong to the current
 * avatar, and Clear resets them together. AddResource throws unless CreateAvatar has come first.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Gui.Avatars.Resources;

namespace Velloran.Gui.Avatars;

/// <summary>Shows one assembled avatar: it waits for the body and all the parts, and then dresses the body in one go.</summary>
public class AvatarBodyPresenter : PokerBasePresenter, IClearable
{
    /// <summary>
    /// When true, the root is inactive while loads are outstanding; it is switched on when they
    /// have all arrived, or by Clear.
    /// </summary>
    internal bool _hideOnLoad;
    internal Node _rootObject = null!;

    /// <summary>
    /// Holds a part's load from the request on, pending or finished, so asking for the same name
    /// again starts no second load.
    /// </summary>
    private readonly Dictionary<string, KestroTask<AvatarResource>> _recordsMap = [];
    private (string Name, KestroTask<AvatarBody> Load)? _bodyRecord;
    private CancellationTokenSource? _globalSource;
    private KestroTask<AvatarBody>? _updateAvatarTask;

    public AvatarBody? Body { get; private set; }

    public bool BodyVisible => _rootObject.ActiveInHierarchy && Body is { IsAlive: true };

    private static readonly ReferenceProvider<AvatarResourcesProvider> _resourcesProvider = new();

    /// <summary>
    /// Made on first use, so the first load after a Clear gets a fresh source and is not cancelled
    /// with the old avatar.
    /// </summary>
    private CancellationToken Token => (_globalSource ??= new()).Token;

    public KestroTask<AvatarBody> CreateAvatar(string bodyResource, IEnumerable<string> resources)
    {
        bodyResource.NotEmpty();
        Clear();
        foreach (var resource in resources)
            StartLoad(resource);
        // The record must be set before StartUpdate, because UpdateAvatar reads it on entry.
        _bodyRecord = (bodyResource, _resourcesProvider.Reference.GetAsync<AvatarBody>(bodyResource, _rootObject, Token));
        return StartUpdate();
    }

    public KestroTask<AvatarBody> AddResource(string resource)
    {
        resource.NotEmpty();
        if (_bodyRecord is null)
            throw new InvalidOperationException($"Impossible to load resource: {resource} avatar not created");
        StartLoad(resource);
        return StartUpdate();
    }

    public AvatarBody? RemoveResource(string resource)
    {
        if (!_recordsMap.Remove(resource.NotEmpty(), out var load))
            return Body;
        // The result may be read only once the load has resolved; before that the part cannot be
        // on the body.
        if (load.Status == KestroTaskStatus.Resolved)
            Body?.RemoveResource(load.Result);
        GiveBack(resource, load);
        return Body;
    }

    /// <summary>Gives every instance back. An update that is still waiting ends cancelled.</summary>
    public virtual void Clear()
    {
        var source = _globalSource;
        if (_bodyRecord is var (bodyName, bodyLoad))
            GiveBack(bodyName, bodyLoad);
        foreach (var (name, load) in _recordsMap)
            GiveBack(name, load);
        _recordsMap.Clear();
        (Body, _bodyRecord, _globalSource, _updateAvatarTask) = (null, null, null, null);
        if (_rootObject.IsAlive)
            _rootObject.SetActive(true);
        // Cancelled last, from a local copy, so that continuations running inside Cancel find the
        // presenter already empty, and an avatar they start is not wiped by the steps above.
        source?.Cancel();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Clear();
    }

    protected override void PauseInternal()
    {
        base.PauseInternal();
        Clear();
    }

    /// <summary>Now, or as soon as it arrives.</summary>
    private static void GiveBack<T>(string name, KestroTask<T> load) where T : AvatarResourceBase => load.Done(instance =>
    {
        if (instance.IsAlive)
            _resourcesProvider.Reference.DisposeResource(name, instance);
    });

    private void StartLoad(string resource)
    {
        if (!_recordsMap.ContainsKey(resource))
            _recordsMap[resource] = _resourcesProvider.Reference.GetAsync<AvatarResource>(resource, _rootObject, Token);
    }

    /// <summary>
    /// A pending update is shared, since its loop picks up the loads just added; after it has
    /// ended, a new one is started.
    /// </summary>
    private KestroTask<AvatarBody> StartUpdate() =>
        _updateAvatarTask is { Status: KestroTaskStatus.Pending } running ? running : _updateAvatarTask = UpdateAvatar(Token);

    private async KestroTask<AvatarBody> UpdateAvatar(CancellationToken token)
    {
        var (bodyName, bodyLoad) = _bodyRecord!.Value;
        // Any status but Resolved counts as unfinished, so the results read after the loop come
        // from resolved loads alone.
        IKestroTask[] Unfinished() => [.. _recordsMap.Values.Append<KestroTask>(bodyLoad).Where(load => load.Status != KestroTaskStatus.Resolved)];
        try
        {
            // Parts that are asked for meanwhile join the next round.
            while (Unfinished() is [_, ..] loads)
            {
                _rootObject.SetActive(!_hideOnLoad);
                await KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, loads);
                // A Clear during the wait cancels this token. Without the check the loop would go
                // on with the old body and whatever parts the next avatar has put in the map.
                token.ThrowIfCancellationRequested();
            }
            _rootObject.SetActive(true);
            Body = bodyLoad.Result;
            // After an AddResource on a dressed body, the whole set of parts is handed over again,
            // not just the new one.
            Body.AddParts(_recordsMap.Values.Select(load => load.Result));
            return Body;
        }
        catch (Exception error)
        {
            // After a clear the presenter is empty already, or busy with another avatar.
            token.ThrowIfCancellationRequested();
            // The names are joined before Clear empties the map, so that the message can still
            // list them.
            var parts = string.Join(',', _recordsMap.Keys);
            Clear();
            // Cancellation and creation errors pass unchanged; others are wrapped, so a caller can
            // catch one type for a failed build.
            if (error is OperationCanceledException or AvatarCreateException)
                throw;
            throw new AvatarCreateException($"Impossible to update model: {bodyName} with resources: {parts}", error);
        }
    }
}

/// <summary>Dresses a body presenter from the model's items.</summary>
public static class AvatarBodyPresenterExtensions
{
    public static KestroTask<AvatarBody> CreateAvatar(this AvatarBodyPresenter presenter, AvatarModel model) =>
        presenter.CreateAvatar(model.NotNull().BodyAvatarItem.ResourceIdent, model.Items.Select(item => item.ResourceIdent));

    public static KestroTask<AvatarBody> AddItem(this AvatarBodyPresenter presenter, AvatarItem item) =>
        presenter.AddResource(item.NotNull().ResourceIdent);

    public static AvatarBody? RemoveItem(this AvatarBodyPresenter presenter, AvatarItem item) =>
        presenter.RemoveResource(item.NotNull().ResourceIdent);
}
