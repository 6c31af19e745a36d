using Velloran.Core.Model.Avatars;
using Velloran.Gui.Table.Places;

namespace Velloran.Gui.Avatars;

/// <summary>What a seat needs of the presenter of a 3D body. Uninitializing it clears the model.</summary>
public interface ISeatModelPresenter : IInitializable
{
    /// <summary>Null while there is no model.</summary>
    string? ModelId { get; }

    IKestroTask SetModel(string modelId, bool force);

    IKestroTask PlayAnimation(ItemSlot slot, CancellationToken token);

    void SelectIdleSlot(ItemSlot slot);
}

/// <summary>The body that sits at one seat of the decor. The seats of a flat decor have none.</summary>
public sealed class Avatar3DPresenter : PlaceComponent
{
    internal ISeatModelPresenter? _modelPresenter;
    internal AvatarPlaceShift? _avatarPlaceShift;
    internal BasePokerView? _chair;

    public ISeatModelPresenter? ModelPresenter => _modelPresenter;

    public bool HasModel => _modelPresenter?.ModelId is not null;

    public async IKestroTask SetModel(string modelId, bool force)
    {
        _avatarPlaceShift?.Init();
        if (_modelPresenter is not { } body || body.ModelId == modelId && !force)
            return;

        body.Init();
        await body.SetModel(modelId, force);
        if (HasModel)
            body.SelectIdleSlot(ItemSlot.IdleAnimation);
    }

    public IKestroTask PlayAnimation(ItemSlot slot, CancellationToken token = default) =>
        HasModel ? _modelPresenter!.PlayAnimation(slot, token) : KestroTasksUtilities.CompletedTask;

    public void Hide()
    {
        _avatarPlaceShift?.Uninit();
        _modelPresenter?.Uninit();
    }

    public void SetShift(bool enabled) => _avatarPlaceShift?.SetShift(enabled);

    public void SetChairVisibility(bool visible) => _chair?.IsVisible = visible;

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Hide();
    }
}
