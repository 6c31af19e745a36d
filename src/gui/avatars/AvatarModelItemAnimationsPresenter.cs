/*
 * Keeps one model on the body presenter and picks its animations through the avatars service.
 * SetModel wipes the old state, builds the body and starts the idle. The idle slot and the framing
 * may be chosen while the body loads, because StartIdle does nothing without a body and runs again
 * when the build ends; chosen before SetModel, they are lost. OnFrame changes the idle when its
 * time is up, and changes reported by the service add or remove single items.
 */
using Velloran.Core.Application.Avatars;
using Velloran.Core.Model.Avatars;
using Velloran.Framework.Assets;
using Velloran.Gui.Avatars.Animations;
using Velloran.Gui.Avatars.Resources;

namespace Velloran.Gui.Avatars;

/// <summary>Shows one model of the avatars service: keeps it dressed as the model changes, rotates its idles, plays its gestures.</summary>
public sealed class AvatarModelItemAnimationsPresenter : PokerBasePresenter, IManualInitializable
{
    /// <summary>
    /// In seconds: the range from which the time until the next idle is drawn, unless the idle is a
    /// one-time one.
    /// </summary>
    internal float _minIdleChangeTime = 10;
    internal float _maxIdleChangeTime = 20;
    internal AvatarBodyPresenter _bodyPresenter = null!;

    [Inject] private readonly IAssetsStorage _assetsStorage = null!;
    [Inject] private readonly AvatarsService _avatarsService = null!;
    private ItemSlot? _idleSlot;
    private CameraPositionType? _previewType;
    /// <summary>
    /// The last idle's resource if that idle asked not to be repeated, otherwise null; Choose gets
    /// it as the clip to skip.
    /// </summary>
    private string? _oldResourceId;
    /// <summary>
    /// Null until an idle has been started for the current model, which keeps OnFrame from changing
    /// anything.
    /// </summary>
    private DateTime? _idleNextChangeTime;

    public string? ModelId { get; private set; }

    public bool ModelSet => ModelId is not null;

    private AvatarAnimatorAbstract Animator =>
        _bodyPresenter.Body?.Animator ?? throw new InvalidOperationException($"Avatar {ModelId} has no body yet");

    /// <summary>A model that is unknown or cannot be built is reported, and leaves the presenter empty.</summary>
    public async KestroTask SetModel(string ident, bool force)
    {
        ident.NotEmpty();
        ValidateInitState();
        if (ident == ModelId && !force)
            return;
        Clear();
        // Set after Clear, which empties it, and before the wait, so that resource changes
        // arriving during the load reach this model and a repeated call without force returns
        // early.
        ModelId = ident;
        try
        {
            await _bodyPresenter.CreateAvatar(_avatarsService.GetAvatarModel(ident));
            StartIdle();
        }
        catch (Exception error) when (error is ItemNotFoundException or AvatarCreateException)
        {
            // A build ended by cancellation does not come here: a Clear, perhaps from a newer
            // SetModel, has already taken over the state, and clearing again would wipe it.
            Clear();
            ErrorControl.RegisterNonCriticalError(error);
        }
    }

    public void SelectIdleAnimation(ItemSlot slot)
    {
        ValidateInitState();
        _idleSlot = slot;
        StartIdle();
    }

    public void SetPreviewType(CameraPositionType type)
    {
        ValidateInitState();
        _previewType = type;
        StartIdle();
    }

    public async KestroTask PlayAnimation(ItemSlot slot, CancellationToken token)
    {
        ValidateInitState();
        if (!ModelSet)
            throw new InvalidOperationException("Model not setup: call SetModel to continue");
        try
        {
            // Without a body the gesture is skipped and the task simply completes.
            if (_bodyPresenter.Body is not null && Choose(slot, skipped: null) is { } resource)
                await PlayAnimation(resource, token);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            ErrorControl.RegisterNonCriticalError(error);
        }
    }

    /// <summary>
    /// Called directly, this lets a missing body or a failed load reach the caller, where the slot
    /// overload reports them. The current idle decides which variant of the gesture is played.
    /// </summary>
    public async KestroTask PlayAnimation(string resource, CancellationToken token) =>
        await Animator.PlayAnimation(_assetsStorage.LoadAssetSync<AvatarAnimation>(resource).ResolveAnimation(Animator.IdleAnimation), token);

    public void PlayIdleAnimation(string resource)
    {
        var idle = _assetsStorage.LoadAssetSync<IdleAnimationData>(resource);
        _oldResourceId = idle.NotSelectSame ? resource : null;
        Animator.SetIdleAnimation(idle);
        // A one-time idle of 3 seconds is due for change after 3; another, with the default range,
        // after 10 to 20.
        var seconds = idle.IsOneTime ? idle.AnimationData.Clip.Length : SharedRandom.Range(_minIdleChangeTime, _maxIdleChangeTime);
        _idleNextChangeTime = CurrentTime.AddSeconds(seconds);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _avatarsService.OnAvatarResourceChanged += HandleResourceChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Clear();
    }

    protected override void OnFrame()
    {
        if (_idleNextChangeTime is { } due && InitWithoutPause && due < CurrentTime)
            StartIdle();
    }

    private void Clear()
    {
        (_previewType, _idleSlot, ModelId, _oldResourceId, _idleNextChangeTime) = (null, null, null, null, null);
        _bodyPresenter.Clear();
    }

    private void HandleResourceChanged(AvatarResourceUpdated change)
    {
        // With no model set ModelId is null, so a change that names an avatar is dropped.
        if (change.AvatarId != ModelId)
            return;
        if (change.Removed)
            _bodyPresenter.RemoveItem(change.Item);
        else
            _bodyPresenter.AddItem(change.Item);
    }

    /// <summary>
    /// Applies the framing and then a new idle, each only if chosen. Errors are reported and not
    /// thrown, because OnFrame and the setters call this too.
    /// </summary>
    private void StartIdle()
    {
        try
        {
            if (_bodyPresenter.Body is not { } body)
                return;
            if (_previewType is { } framing)
                body.SetCameraPreview(framing);
            if (_idleSlot is { } slot && Choose(slot, _oldResourceId) is { } resource)
                PlayIdleAnimation(resource);
        }
        catch (Exception error)
        {
            ErrorControl.RegisterNonCriticalError(error);
        }
    }

    /// <summary>The clip to skip is repeated after all when the slot has no other.</summary>
    private string? Choose(ItemSlot slot, string? skipped)
    {
        if (_avatarsService.GetAvatarModel(ModelId!).HasAnimations(slot))
            return _avatarsService.GetAnimationResource(ModelId!, skipped, slot) ?? skipped;
        // A slot without animations is reported, and the null tells the caller to play nothing.
        ErrorControl.RegisterCriticalError(
            new InvalidOperationException($"No animation on object{Node.NameInScene()} for slot: {slot} on avatar {ModelId} "));
        return null;
    }
}
