/*
 * Joins three things for as long as a table is shown: the seats of the main block, the decor from
 * the scene, and the playing of commands. Opening the screen and entering a table both rebuild
 * everything through the parameterless InitPresenter, while a synchronisation or a resume rebuilds
 * only the seats. Each path ends in SetInitTableState, the one place that turns commands on.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Playback;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Banners;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Table.Blocks;

/// <summary>The screen at a table. It keeps the seats in step with the model, and lets commands play only while they are set up.</summary>
public sealed class TableScreenPresenter : PokerScreen
{
    [Inject] private readonly BannersService _bannersService = null!;
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly CommandsPlayerService _commandsPlayer = null!;
    [Inject] private readonly BuddiesInvitationService _invitationService = null!;

    internal TableBlock _mainBlock = null!;

    private TableBlockProxy? _decor;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _commandsPlayer.OnSynchronizationComplete += HandleSynchronizationComplete;
        _gameService.OnTableEntered += InitPresenter;
        _gameService.OnTableDestroyed += ClearTable;
    }

    protected override void InitPresenter(ScreenArguments arguments)
    {
        _decor = arguments.SceneData.GetPresenter<TableBlockProxy>();
        // Links the block's own two providers first; Chain then hangs the decor's provider behind
        // the last of them.
        _mainBlock.LinkProviders();
        InitPresenter();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        if (!Destroyed)
            ClearTable();
        RemoveDecor();
        _decor = null;
    }

    protected override void PauseInternal()
    {
        base.PauseInternal();
        _commandsPlayer.Enabled = false;
    }

    protected override void ResumeInternal()
    {
        base.ResumeInternal();
        // Pausing switched commands off, and this switches them on again by way of fresh seats,
        // with the synchronisation banner.
        HandleSynchronizationComplete(fromCommand: true);
    }

    private void InitPresenter()
    {
        ClearTable();
        RemoveDecor();
        // The decor creates its block in Init, so chaining before it would link null.
        _decor?.Init();
        _mainBlock.Chain(_decor?.TableBlock);
        SetInitTableState();
    }

    // The screen is pooled and the scene is not, so no link to the decor may outlive it.
    private void RemoveDecor()
    {
        // Unchained first, because Uninit destroys the block that the chain points to.
        _mainBlock.Chain(null);
        _decor?.Uninit();
    }

    private void SetInitTableState()
    {
        // A table can be entered while the screen is not initialised; commands then stay off.
        if (!IsInitialized || !_gameService.HasTable)
            return;

        _mainBlock.MainProvider.SetupPlaces(_gameService.Table.MaxPlayers, _gameService.MyUser?.Place);
        _commandsPlayer.Enabled = true;
        _invitationService.GuiConfirmAll();
    }

    private void ClearTable()
    {
        _commandsPlayer.Enabled = false;
        _mainBlock.MainProvider.ClearPlaces();
    }

    private void HandleSynchronizationComplete(bool fromCommand)
    {
        if (!InitWithoutPause)
            return;

        if (fromCommand)
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "table.synchronize"));
        _mainBlock.MainProvider.ClearPlaces();
        SetInitTableState();
    }
}
