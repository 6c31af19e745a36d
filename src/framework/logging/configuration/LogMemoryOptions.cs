using System.Runtime.CompilerServices;
using Velloran.Framework.Logging.Pools;

namespace Velloran.Framework.Logging.Configuration;

/// <summary>How many builders a logger keeps for each thread, and their sizes in characters.</summary>
public sealed class LogMemoryOptions(
    bool sharedPoolForUnsafeTransaction = false, int totalPooledBuilders = 3,
    int mainStringBuilderInitialCapacity = 1 << 20, int mainStringBuilderMaxCapacity = 1 << 20,
    int restStringBuildersInitialCapacity = 0, int restStringBuildersMaxCapacity = 1 << 20)
{
    public bool SharedPoolForUnsafeTransaction => sharedPoolForUnsafeTransaction;
    public int TotalPooledBuilders { get; } = AtLeast(1, totalPooledBuilders);
    public int MainStringBuilderInitialCapacity { get; } = AtLeast(0, mainStringBuilderInitialCapacity);
    public int MainStringBuilderMaxCapacity { get; } = AtLeast(0, mainStringBuilderMaxCapacity);
    public int RestStringBuildersInitialCapacity { get; } = AtLeast(0, restStringBuildersInitialCapacity);
    public int RestStringBuildersMaxCapacity { get; } = AtLeast(0, restStringBuildersMaxCapacity);

    public LogMemoryOptions Clone() => (LogMemoryOptions)MemberwiseClone();

    public void ExportConfig(StringBuilder configBuilder, string linePrefix, string space)
    {
        var indent = linePrefix + space;
        configBuilder.Line(linePrefix, "LogMemoryOptions:")
            .Quoted(indent, nameof(SharedPoolForUnsafeTransaction), SharedPoolForUnsafeTransaction)
            .Quoted(indent, nameof(TotalPooledBuilders), TotalPooledBuilders)
            .Quoted(indent, nameof(MainStringBuilderInitialCapacity), MainStringBuilderInitialCapacity)
            .Quoted(indent, nameof(MainStringBuilderMaxCapacity), MainStringBuilderMaxCapacity)
            .Quoted(indent, nameof(RestStringBuildersInitialCapacity), RestStringBuildersInitialCapacity)
            .Quoted(indent, nameof(RestStringBuildersMaxCapacity), RestStringBuildersMaxCapacity);
    }

    internal (IPool<StringBuilder> Lines, IPool<StringBuilder> Transactions) CreatePools()
    {
        var (mainMax, restMax) = (MainStringBuilderMaxCapacity, RestStringBuildersMaxCapacity);
        if (!SharedPoolForUnsafeTransaction)
            return (new ThreadLocalNotPool(Main, mainMax), new ThreadLocalPool(Rest, restMax, Rest, restMax, TotalPooledBuilders - 1));

        var shared = new ThreadLocalPool(Main, mainMax, Rest, restMax, TotalPooledBuilders);
        return (shared, shared);

        StringBuilder Main() => new(MainStringBuilderInitialCapacity);
        StringBuilder Rest() => new(RestStringBuildersInitialCapacity);
    }

    private static int AtLeast(int minimum, int value, [CallerArgumentExpression(nameof(value))] string? name = null) =>
        value >= minimum ? value : throw new ArgumentOutOfRangeException(name, value, $"should be {minimum} or more");
}
