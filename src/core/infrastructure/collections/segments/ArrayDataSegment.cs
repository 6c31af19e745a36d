using System.Collections;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Collections.Segments;

/// <summary>A segment over an array, which it shares with its caller.</summary>
public sealed class ArrayDataSegment<TData>(uint startPosition, TData[] data) : IDataSegment<TData>
{
    private readonly TData[] _dataArray = data.NotNull();

    public ArrayDataSegment(TData[] data) : this(0, data)
    {
    }

    public SegmentInfo Info => new(startPosition, Count);

    public uint Count => (uint)_dataArray.Length;

    public TData this[uint index]
    {
        get => _dataArray[index];
        set => _dataArray[index] = value;
    }

    public IEnumerator<TData> GetEnumerator() => _dataArray.AsEnumerable().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
