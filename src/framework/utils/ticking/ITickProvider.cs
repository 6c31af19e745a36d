namespace Velloran.Framework.Utils.Ticking;

/// <summary>A source of ticks on the main thread, as a rule one for each frame.</summary>
public interface ITickProvider
{
    event Action? OnTick;
}
