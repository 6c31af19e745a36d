using Velloran.Core.Model.Currency;
namespace Velloran.Gui.Economy.Slots;

/// <summary>Views that show together for one level of win.</summary>
public sealed record EffectsList(params IReadOnlyList<BasePokerView> Views);

/// <summary>
/// The celebration of a win, which grows with its type: the enlarged win, the line, the header, and the particles of the
/// currency and of the level. A type or a currency that the lists do not reach takes the last level, or no particles.
/// </summary>
public sealed class SlotMachineEffects : PokerBasePresenter
{
    public const string WinParameter = "win";
    public const string JackpotParameter = "jackpot";

    internal int _headerAnimatorTime = 1700;
    internal int _particlesAnimatorTime = 1700;
    internal int _chipsDropParticlesLevel = 4;
    internal int _drumParticlesLevel = 2;
    internal int _headerJackpotLevel = 4;
    internal int _winEnlargePopupLevel = 2;
    internal StateAnimator _headerAnimator = null!;
    internal string[] _winParticles = [];
    internal BasePokerView[] _winParticlesValues = [];
    internal EffectsList[] _winParticlesByLevel = [];
    internal ScalablePokerAnimatorSinglePlayer _winLineAnimator = null!;

    /// <summary>Milliseconds before the machine unlocks after a result, by win type. Read by the popup.</summary>
    internal int[] _unlockDelayByLevel = [];

    internal ScalablePokerAnimatorSinglePlayer _winEnlargePopup = null!;

    private readonly Dictionary<string, BasePokerView> _particlesByCurrency = [];

    /// <summary>The delay of the type, or of the last type listed; none when nothing is listed.</summary>
    public int UnlockDelay(int winType) => LastOr(_unlockDelayByLevel, winType, 0);

    public void ShowWin(int winType, CurrencyData reward, CancellationToken token) =>
        Show(winType, reward.NotNull(), token).RethrowError(ignoreCancel: true);

    public void Stop()
    {
        _headerAnimator.SetBool(WinParameter, false);
        _headerAnimator.SetBool(JackpotParameter, false);
        foreach (var view in _particlesByCurrency.Values)
            view.IsVisible = false;
        foreach (var view in _winParticlesByLevel.SelectMany(level => level.Views))
            view.IsVisible = false;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        for (var i = 0; i < _winParticles.Length && i < _winParticlesValues.Length; i++)
            _particlesByCurrency[_winParticles[i]] = _winParticlesValues[i];
    }

    private static T LastOr<T>(IReadOnlyList<T> list, int index, T none) =>
        list.Count == 0 ? none : list[Math.Clamp(index, 0, list.Count - 1)];

    private async KestroTask Show(int winType, CurrencyData reward, CancellationToken token)
    {
        if (winType >= _winEnlargePopupLevel)
            _winEnlargePopup.Play(token).RethrowError(ignoreCancel: true);
        if (winType >= _drumParticlesLevel)
            _winLineAnimator.Play(token).RethrowError(ignoreCancel: true);
        Header(winType, token).RethrowError(ignoreCancel: true);

        var currency = winType >= _chipsDropParticlesLevel ? _particlesByCurrency.GetValueOrDefault(reward.Type?.Id ?? "") : null;
        var level = LastOr(_winParticlesByLevel, winType, new EffectsList());
        currency?.IsVisible = true;
        foreach (var view in level.Views)
            view.IsVisible = true;
        await KestroTasksUtilities.Delay(_particlesAnimatorTime, token);
        currency?.IsVisible = false;
        foreach (var view in level.Views)
            view.IsVisible = false;
    }

    private async KestroTask Header(int winType, CancellationToken token)
    {
        _headerAnimator.SetBool(winType >= _headerJackpotLevel ? JackpotParameter : WinParameter, true);
        await KestroTasksUtilities.Delay(_headerAnimatorTime, token);
        _headerAnimator.SetBool(WinParameter, false);
        _headerAnimator.SetBool(JackpotParameter, false);
    }
}
