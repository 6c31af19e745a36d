using Velloran.Framework.Assets;

namespace Velloran.Gui.Foundation.Images;

/// <summary>Shows a picture that is loaded by its address.</summary>
public abstract class LoadableImagePresenterAbstract : BasePresenter
{
    public abstract void SetDefault();

    /// <summary>A failed load shows the error picture, so only a cancellation fails the task. A null address shows nothing.</summary>
    public abstract IKestroTask SetUrl(string? url, CancellationToken token = default);

    public abstract Rect GetBounds();
}

/// <summary>Loads one picture at a time, with a throbber if it has to wait. Asking again for the same address does nothing.</summary>
public abstract class LoadableImagePresenterGeneric<TGraphic> : LoadableImagePresenterAbstract where TGraphic : class
{
    internal TGraphic? _errorGraphics;
    internal TGraphic? _defaultGraphics;
    internal bool _loadDefaultOnInit;
    internal TrobberPresenter? _trobber;

    private readonly ReferenceProvider<IAssetsStorage> _resourceStorageRef = new();
    private bool _isLoadingInProgress;
    private CancellationTokenSource? _tokenSource;
    private string? _url;

    /// <summary>The root of a view is initialised before its parts, and may have chosen the picture by then.</summary>
    private bool _isChosen;

    public void Set(TGraphic? graphic)
    {
        TryCancelOperation();
        _isChosen = true;
        SetImage(graphic);
    }

    public override void SetDefault() => Set(_defaultGraphics);

    public override async IKestroTask SetUrl(string? url, CancellationToken token = default)
    {
        if (url == _url && (url is not null || IsInitialized))
            return;

        Set(null);
        if (_isLoadingInProgress)
        {
            throw new InvalidOperationException(
                $"Can't start loading URL: {url} at {this.LudraName()}; Loading already started by URL: {_url}");
        }
        if (url is null)
            return;

        using var source = CancellationTokenSource.CreateLinkedTokenSource(token);
        (_isLoadingInProgress, _url, _tokenSource) = (true, url, source);
        try
        {
            SetImage(await Load(_resourceStorageRef.Reference, url, source.Token));
        }
        catch (OperationCanceledException)
        {
            _url = null;
            throw;
        }
        finally
        {
            _trobber?.Uninit();
            (_isLoadingInProgress, _tokenSource) = (false, null);
        }
    }

    protected abstract void DisableImage();

    protected abstract void SetImageInternal(TGraphic graphic);

    protected override void InitInternal()
    {
        base.InitInternal();
        if (_loadDefaultOnInit && !_isChosen)
            SetImage(_defaultGraphics);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        TryCancelOperation();
        _isChosen = false;
    }

    private async IKestroTask<TGraphic?> Load(IAssetsStorage storage, string url, CancellationToken token)
    {
        try
        {
            var loading = storage.LoadAssetAsync<TGraphic>(url, new MetaData(), token);
            if (loading.Status == KestroTaskStatus.Pending)
                _trobber?.Init();
            return await loading;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            return _errorGraphics;
        }
    }

    private void SetImage(TGraphic? graphic)
    {
        if (graphic is null)
            DisableImage();
        else
            SetImageInternal(graphic);
    }

    private void TryCancelOperation()
    {
        _trobber?.Uninit();
        var source = _tokenSource;
        (_url, _tokenSource) = (null, null);
        source?.Cancel();
    }
}
