namespace Velloran.Framework.Utils.Ticking;

/// <summary>The clock that services and time-outs read. The logger has a clock interface of its own, which adds a marker.</summary>
public interface IDateProvider
{
    DateTime GetCurrentTime();
}
