using Velloran.Core.Application.Ads;

namespace Velloran.Gui.Economy.Adverts;

/// <summary>What the stand-in network's screen plays, and where it tells whether the player stayed to the end.</summary>
public sealed record PlaceholderAdShowing(PlaceholderAd Ad, TimeSpan Length, KestroTaskCompletionSource<bool> Ended);

/// <summary>The stand-in network's screen: a film or a task that runs for its length and then closes; closing it sooner forgoes the reward.</summary>
public sealed class PlaceholderAdPopup : ParametricPopup<PlaceholderAdShowing>
{
    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(100);

    internal ComponentLocalizatorBase _title = null!, _caption = null!, _timeLeft = null!;
    internal ProgressBarPresenter _progress = null!;
    internal BasePokerView _film = null!, _task = null!;

    private CancellationTokenSource? _running;

    // A stray click beside the film must not end it.
    public override PopupOverlaySettings Settings => PopupOverlaySettings.NotClickableOverlay;

    public override void OverlayClick()
    {
    }

    protected override void InitPresenter(PlaceholderAdShowing initParams)
    {
        var kind = initParams.Ad == PlaceholderAd.Video ? "video" : "task";
        _title.SetKey($"advert.placeholder.{kind}.title");
        _caption.SetKey($"advert.placeholder.{kind}.text");
        (_film.IsVisible, _task.IsVisible) = (initParams.Ad == PlaceholderAd.Video, initParams.Ad != PlaceholderAd.Video);
        _running = new();
        Run(initParams, _running.Token).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        var ended = InitParams.Ended;
        _running?.Cancel();
        _running = null;
        base.UninitInternal();
        ended.TrySetValue(false);
    }

    private async IKestroTask Run(PlaceholderAdShowing showing, CancellationToken token)
    {
        for (var played = TimeSpan.Zero; played < showing.Length; played += Step)
        {
            Show(played, showing.Length);
            await KestroTasksUtilities.Delay(Step, token);
        }
        Show(showing.Length, showing.Length);
        showing.Ended.TrySetValue(true);
        Destroy();
    }

    private void Show(TimeSpan played, TimeSpan length)
    {
        _progress.Progress = (float)(played / length);
        _timeLeft.SetKeyWithParams("advert.placeholder.time_left", $"{Math.Ceiling((length - played).TotalSeconds)}");
    }
}
