using Velloran.Core.Application.Users;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;
using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Table.Effects;

/// <summary>A decoration of one person, which follows whoever sits there.</summary>
public abstract class OwnedEffectPresenter : EffectPresenter
{
    internal IEffectOwner _owner = null!;

    protected abstract void FollowOwner();

    protected override void InitInternal()
    {
        base.InitInternal();
        _owner.OnEffectOwnerChanged += FollowOwner;
        FollowOwner();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _owner.OnEffectOwnerChanged -= FollowOwner;
    }
}

/// <summary>A hat on a person's picture. Hats appear seat after seat.</summary>
public sealed class HatEffectPresenter : OwnedEffectPresenter
{
    [Inject] private readonly ISingletonRepository<GameTable> _tableRepo = null!;

    /// <summary>In milliseconds.</summary>
    internal int _perPlaceDelay = 150;

    internal BasePokerView _container = null!;

    protected override void FollowOwner()
    {
        _container.IsVisible = !_owner.IsIn3DMode;
        if (_tableRepo.TryGetData(out var table))
            _showDelay = _perPlaceDelay * (int)(table.Users.FirstOrDefault(user => user.UserId == _owner.EffectOwnerId)?.Place ?? 1);
    }
}

/// <summary>A snowman, or a snow-woman, after the person beside whom it stands.</summary>
public sealed class SnowManEffectPresenter : OwnedEffectPresenter
{
    [Inject] private readonly UserProvider _userProvider = null!;

    internal BasePokerView _male = null!, _female = null!;

    protected override void OnEffectShow(bool showed, bool animate) => FollowOwner();

    protected override void FollowOwner()
    {
        _male.IsVisible = _owner.EffectOwnerId is { } id && _userProvider.TryGetUser(id, out var user)
            && user is { IsSystem: false, Gender: not Gender.Female };
        _female.IsVisible = !_male.IsVisible;
    }
}

/// <summary>Fireworks, with a bang for each burst.</summary>
public sealed class SaluteEffectPresenter : EffectPresenter
{
    internal AudioClip? _sound;

    /// <summary>The milliseconds before each bang, counted from the one before.</summary>
    internal int[] _timings = [];

    protected override void OnEffectShow(bool showed, bool animate)
    {
        if (animate && !showed)
            PlayBangs(Showing).RethrowError(ignoreCancel: true);
    }

    private async IKestroTask PlayBangs(CancellationToken token)
    {
        foreach (var pause in _timings)
        {
            await KestroTasksUtilities.Delay(pause, token);
            SoundService.TryPlaySound(_sound, SoundChannel.Table);
        }
    }
}
