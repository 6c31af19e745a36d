/*
 * Turns a drag on the table into a respect for the player on whose avatar it ends. HandleDrag
 * shows the chip once the drag is long enough and then moves it with the finger; HandleDrop sends
 * the respect, flies the chip back to the player's own seat or hides it. The two share _started,
 * without which a drop is ignored.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Tables;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Table.Gifts;

/// <summary>Lets a seated player drag a respect from the table onto another player.</summary>
public sealed class RespectsSendGesturePresenter : PlaceComponent
{
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly GiftsService _giftsService = null!;
    [Inject] private readonly BannersService _bannersService = null!;

    internal SimpleDragAndDropSensor _sensor = null!;
    internal RespectSendGestureChipView _chip = null!;

    /// <summary>The distance, in pixels, beyond which a drag counts.</summary>
    internal float _startSensitivity = 50;

    internal AudioClip? _soundGiftRespect;

    private bool _started;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _sensor.OnDrag += HandleDrag;
        _sensor.OnDrop += HandleDrop;
        _chip.Hide();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _started = false;
        _chip.Hide();
    }

    private void HandleDrag(SimpleDragEvent drag)
    {
        if (!_started)
        {
            // The distance has to exceed the limit: a drag of 30 by 40 pixels is exactly 50 and
            // does not count, 31 by 40 does. Once started, the drag goes on even if the finger
            // returns to where it began.
            _started = IsInitialized && Vector2.Distance(drag.Start, drag.Current) > _startSensitivity && _gameService.MyUser is not null;
            if (!_started)
                return;
            _chip.Show();
        }
        _chip.Move(drag.Current);
    }

    private void HandleDrop(SimpleDropEvent drop)
    {
        if (!_started || !InitWithoutPause)
            return;
        _started = false;

        // A drop on the player's own seat fails this test and goes on to the branch below, as does
        // one that hits no avatar.
        if (Raycaster.Top(drop.Finish)?.GetInParents<PlayerAvatarPresenter>() is { } seat
            && _gameService.GetTableUserByPlace(seat.Place) is { IsMe: false, UserId: var userId })
        {
            _chip.MoveAndHide(seat.Node.Position);
            // The chip is already on its way, so it flies even if the money is too little; only
            // the sound depends on the result.
            if (_bannersService.TryRespect(CurrentTime, () => _giftsService.SendRespect(userId, false, false, aggregate: true)))
                SoundService.PlaySound(_soundGiftRespect, SoundChannel.Table);
        }
        else if (_gameService.MyUser is { } me && _provider.TryGetPlaceComponent<PlayerAvatarPresenter>(me.Place, out var mySeat))
        {
            _chip.MoveAndHide(mySeat.Node.Position);
        }
        else
        {
            _chip.Hide();
        }
    }
}
