using Velloran.Core.Model.Localization;
using Velloran.Framework.Localization;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Foundation.Presenters;

/// <summary>The base of the game's presenters: shared services, a pause for reloads, and the state that safe events consult.</summary>
public class PokerBasePresenter : BasePresenter, IInjectable, ISafeEventHandler
{
    public virtual EventState State => InitWithoutPause ? EventState.Ready : Destroyed ? EventState.Destroyed : EventState.Paused;

    protected static ICoreLogger Logger => Locate<ICoreLogger>();

    protected static IErrorControlService ErrorControl => Locate<IErrorControlService>();

    protected static IActionTimer Timer => Locate<IActionTimer>();

    protected static DateTime CurrentTime => Locate<IDateProvider>().GetCurrentTime();

    protected static IL10nManager IlManager => Locate<IL10nManager>();

    protected static IGUIService GuiService => Locate<IGUIService>();

    protected static ISoundService SoundService => Locate<ISoundService>();

    protected static IFallbackGUIService FallbackGUIService => Locate<IFallbackGUIService>();

    protected static INumbersLocalizationService NumbersLocalizationService => Locate<INumbersLocalizationService>();

    protected bool Paused { get; private set; }

    /// <summary>Whether the presenter is live.</summary>
    protected bool InitWithoutPause => !Paused && IsInitialized && PresentersEnabled;

    public void Pause()
    {
        if (Paused || !IsInitialized)
            return;
        Paused = true;
        PauseInternal();
    }

    public void Resume()
    {
        if (!Paused || !IsInitialized)
            return;
        Paused = false;
        ResumeInternal();
    }

    protected override void UninitInternal() => Paused = false;

    /// <summary>
    /// Asks for what this showing needs and hands the answer to <paramref name="show"/>. Closing the presenter cancels the request,
    /// and an answer that comes after the close, or after the presenter was opened again, is dropped. A failure is reported as a
    /// non-critical error, and the presenter keeps what it showed.
    /// </summary>
    protected void Load(Func<CancellationToken, IKestroTask> ask, Action show)
    {
        ArgumentNullException.ThrowIfNull(ask);
        ArgumentNullException.ThrowIfNull(show);
        Load(async token =>
        {
            await ask(token);
            return true;
        }, _ => show());
    }

    /// <inheritdoc cref="Load(Func{CancellationToken, IKestroTask}, Action)"/>
    protected void Load<T>(Func<CancellationToken, IKestroTask<T>> ask, Action<T> show)
    {
        ArgumentNullException.ThrowIfNull(ask);
        ArgumentNullException.ThrowIfNull(show);
        var token = ShowingToken;
        Answer().RethrowError(ignoreCancel: true);

        async KestroTask Answer()
        {
            T answer;
            try
            {
                answer = await ask(token);
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                ErrorControl.RegisterNonCriticalError(error);
                return;
            }
            if (!token.IsCancellationRequested)
                show(answer);
        }
    }

    protected virtual void PauseInternal() { }

    protected virtual void ResumeInternal() { }

    private static T Locate<T>() => default(ReferenceProvider<T>).Reference;
}
