using Velloran.Core.Model.Avatars;
using Velloran.Gui.Table.Places;

namespace Velloran.Gui.Avatars;

/// <summary>
/// The body that sits at one seat of the decor. Its view, the seat's 3D picture, is shown only while a model is set: a seat without
/// a figure, as with 3D off, has no camera in the tree looking for changes, nor a picture kept for it.
/// </summary>
public sealed class Avatar3DPresenter : PlaceComponent
{
    internal AvatarModelItemAnimationsPresenter? _modelPresenter;
    internal AvatarPlaceShift? _avatarPlaceShift;
    internal BasePokerView? _chair;

    public AvatarModelItemAnimationsPresenter? ModelPresenter => _modelPresenter;

    public bool HasModel => _modelPresenter?.ModelId is not null;

    public async IKestroTask SetModel(string modelId, bool force)
    {
        _avatarPlaceShift?.Init();
        if (_modelPresenter is not { } body || body.ModelId == modelId && !force)
            return;

        body.Init();
        try
        {
            await body.SetModel(modelId, force);
        }
        finally
        {
            _componentView?.IsVisible = HasModel;
        }
        if (HasModel)
            body.SelectIdleAnimation(ItemSlot.IdleAnimation);
    }

    public IKestroTask PlayAnimation(ItemSlot slot, CancellationToken token = default) =>
        HasModel ? _modelPresenter!.PlayAnimation(slot, token) : KestroTasksUtilities.CompletedTask;

    public void Hide()
    {
        // A figure hidden rests where it would stand unshifted, chosen or not while it was out: its seat chooses again before
        // it is shown.
        _avatarPlaceShift?.SetShift(false);
        _avatarPlaceShift?.Uninit();
        _modelPresenter?.Uninit();
        _componentView?.IsVisible = false;
    }

    public void SetShift(bool enabled) => _avatarPlaceShift?.SetShift(enabled);

    protected override bool ShowViewOnInit => false;

    public void SetChairVisibility(bool visible) => _chair?.IsVisible = visible;

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Hide();
    }
}
