using System.Numerics;

namespace Velloran.Framework.Assets.Diagnostics;

/// <summary>The look of a viewer of the pipeline.</summary>
public sealed class AssetsSystemDebugToolAssets : EngineObject
{
    public Vector2 TextOffset { get; init; } = new(8, 0);

    public Vector2 PictureOffset { get; init; } = new(4, 4);

    public string NotRunningNotice { get; init; } = "Start the game to look into its assets.";

    public string StorageSelectorTitle { get; init; } = "Storage";

    public Table CacheTable { get; init; } = new("Cached assets: {0}", [new("Key", 60), new("Type", 25), new("Owners", 15)]);

    public Table WaitingTable { get; init; } = new("Waiting: {0}", [new("Url", 85), new("Priority", 15)]);

    public Table ExecutingTable { get; init; } = new("Executing: {0}", [new("Url", 85), new("Progress", 15)]);

    /// <summary>A table whose title takes the number of rows.</summary>
    public sealed record Table(string TitleTemplate, IReadOnlyList<Column> Columns, float RowHeight = 24);

    /// <summary>A column and its share of the width.</summary>
    public sealed record Column(string Name, float Percent, float PositionCorrection = 0);
}
