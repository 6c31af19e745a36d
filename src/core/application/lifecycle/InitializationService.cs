using Velloran.Core.Infrastructure.Commands;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Engine;

namespace Velloran.Core.Application.Lifecycle;

/// <summary>Owns the client's life cycle: runs one command tree at a time and turns a tree's failure into a critical error.</summary>
public sealed class InitializationService(
    IErrorControlService errorControl, IInitDataProvider dataProvider, ISingletonRepository<ReloadReasonData> reloadRepo,
    ICoreLogger logger)
    : IInitializationService
{
    /// <summary>The application quits when more trees than this have ended broken or disposed, which bounds a reload loop.</summary>
    public const uint MaxInitsCount = 10;

    private const string Name = nameof(InitializationService);

    private static uint _initsCount;

    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IInitDataProvider _dataProvider = dataProvider.NotNull();
    private readonly ISingletonRepository<ReloadReasonData> _reloadRepo = reloadRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private InnerState _state;
    private InitProcessData? _currentData;
    private CancellationTokenSource? _source;

    static InitializationService() => GameApp.Stopped += () => (DataReloadCount, _initsCount) = (0, 0);

    public event Action<bool>? OnInitStateChanged;
    public event Action<float>? OnProgressChanged;
    public event Action<IRestartable>? OnNeedRestart;

    private enum InnerState : byte { NotInit, Initing, Inited, Disposed, FullUniniting, Uniniting, Broken }

    /// <summary>The data reloads since the last full uninitialization that was no error; it outlives the root scene.</summary>
    public static int DataReloadCount { get; private set; }

    public float Progress { get; set; }

    public bool Inited => _state == InnerState.Inited;

    public bool IsWaitingForRestart => _currentData?.Restartable.IsWaitingForRestart ?? false;

    private bool IsTornDown => _state is InnerState.Disposed or InnerState.FullUniniting;

    public void FullInit()
    {
        Log($"{Name}.{nameof(FullInit)} calling");
        ValidateState(InnerState.NotInit);
        _ = StartProcess(InitDataType.FullInit, InnerState.Initing, InnerState.Inited);
    }

    public void TryFullUninit()
    {
        Log($"{Name}.{nameof(TryFullUninit)} calling");
        if (IsTornDown)
            return;
        DataReloadCount = 0;
        if (TryStopProcess())
            _ = StartProcess(InitDataType.FuillUninit, InnerState.FullUniniting, InnerState.Disposed);
    }

    public void TryFullErrorUninit(ReloadReason reason)
    {
        Log($"{Name}.{nameof(TryFullErrorUninit)} calling w reason {reason}");
        if (IsTornDown || !TryStopProcess())
            return;
        _reloadRepo.SetData(new(reason));
        _ = StartProcess(InitDataType.FullErrorUninit, InnerState.FullUniniting, InnerState.Disposed);
    }

    public void DataReload()
    {
        Log($"{Name}.{nameof(DataReload)} calling");
        if (_state == InnerState.Initing)
            TryFullUninit();
        else if (_state == InnerState.Inited)
            _ = ReloadData();
    }

    public void Restart()
    {
        Log($"{Name}.{nameof(Restart)} calling");
        _currentData?.Restartable.Restart();
    }

    private static void CountEnd()
    {
        if (_initsCount++ >= MaxInitsCount)
            GameApp.Quit();
    }

    // A tree that fails on being cancelled starts the error uninitialization before the cancellation returns.
    private bool TryStopProcess()
    {
        _source?.Cancel();
        return !IsTornDown;
    }

    private async IKestroTask ReloadData()
    {
        DataReloadCount++;
        await StartProcess(InitDataType.DataUninit, InnerState.Uniniting, InnerState.Uniniting);
        await StartProcess(InitDataType.DataInit, InnerState.Initing, InnerState.Inited);
    }

    // A process owns the state for as long as its source is the current one; once superseded, it leaves everything alone.
    private async IKestroTask StartProcess(InitDataType type, InnerState startState, InnerState endState)
    {
        using var source = _source = new CancellationTokenSource();
        try
        {
            await Run(_dataProvider.GetInitData(type), startState, source.Token);
            SetState(endState);
        }
        catch (Exception error)
        {
            if (_source == source)
                SetState(InnerState.Broken);
            // Only a stop that this service asked for ends a tree quietly: a request that was cancelled under it, as when the link
            // is lost and cannot be resumed, is a failure like any other.
            if (error is not OperationCanceledException || !source.IsCancellationRequested)
                ReportFailure(type, source, error);
            throw;
        }
        finally
        {
            if (_source == source)
            {
                (_source, _currentData) = (null, null);
                if (_state is InnerState.Broken or InnerState.Disposed)
                    CountEnd();
            }
        }
    }

    private async IKestroTask Run(InitProcessData data, InnerState startState, CancellationToken token)
    {
        _currentData = data;
        SetState(startState);
        HandleProgressChanged(0);
        data.Restartable.OnNeedRestart += HandleNeedRestart;
        data.CommandProgress.OnProgressChanged += HandleProgressChanged;
        try
        {
            await data.Command.Execute(token);
            token.ThrowIfCancellationRequested();
        }
        finally
        {
            data.Restartable.OnNeedRestart -= HandleNeedRestart;
            data.CommandProgress.OnProgressChanged -= HandleProgressChanged;
        }
    }

    private void ReportFailure(InitDataType type, CancellationTokenSource source, Exception error)
    {
        source.Cancel();

        // A critical error starts the error tree, so a failing error tree would start itself for ever and never be counted.
        if (type == InitDataType.FullErrorUninit && _initsCount++ >= MaxInitsCount)
            _errorControl.RegisterNonCriticalError(error);
        else
            _errorControl.RegisterCriticalError(error);
    }

    private void ValidateState(InnerState expected)
    {
        if (_state != expected)
            throw new InvalidOperationException($"Expect state was: {expected}, but real state was:{_state}");
    }

    private void SetState(InnerState state)
    {
        if (state == _state)
            return;
        var wasInited = Inited;
        _state = state;
        Log($"{Name} state changed to {state}");
        if (wasInited != Inited)
            OnInitStateChanged?.Invoke(Inited);
    }

    private void HandleProgressChanged(float progress)
    {
        Progress = progress;
        OnProgressChanged?.Invoke(progress);
    }

    private void HandleNeedRestart(IRestartable restartable)
    {
        if (_currentData is { SyncRestart: true })
            Restart();
        else
            OnNeedRestart?.Invoke(this);
    }

    private void Log(string text) => _logger.LogWarning(PokerLogTags.Initialization, text);
}
