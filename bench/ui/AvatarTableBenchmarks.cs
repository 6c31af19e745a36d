using Velloran.Core.Application.Avatars;
using Velloran.Engine;
using Velloran.Gui.Avatars;
using Velloran.Bench.Play;

namespace Velloran.Bench.Ui;

/// <summary>
/// A frame of a nine-seat table in play, drawn on the software OpenGL window: flat, with the players as pictures, or in 3D, the table
/// lit in its room and the players as 3D figures. The 3D table may cost at most twice as much. The room is drawn again only when it
/// moves; the figures share a few milliseconds of each frame, so on this renderer each figure moves at a fraction of the frame rate.
/// </summary>
public class AvatarTableBenchmarks
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1 / 60.0);

    private GlScreen _screen = null!;
    private Scenarios.Game _game = null!;

    [Params(false, true)]
    public bool Figures { get; set; }

    [GlobalSetup]
    public void Start()
    {
        _screen = new GlScreen();
        _game = Scenarios.Game.At("holdem_10_9n", bots: 8);
        if (Figures)
            _game.Get<AvatarsService>().ApproveAvatarAds();
        _screen.Show();
        _game.Host.FrameLength = Frame;
        _game.WaitUntil(() => Stage.FindAll<Avatar3DPresenter>().Count(body => body.HasModel) >= (Figures ? 8 : 0));
        _game.Wait(2);
    }

    [GlobalCleanup]
    public void Stop()
    {
        _game.Dispose();
        _screen.Dispose();
    }

    [Benchmark]
    public void TableFrame() => _game.Host.Step();
}
