using System.Numerics;
using System.Runtime.CompilerServices;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>
/// A 64-bit digest of what a graphic's pixels are made from, built in the frame from the very values that drawing reads. Two
/// equal digests mean an unchanged picture; things are taken by identity, so a changed object must show it in a value.
/// </summary>
internal struct DrawState
{
    private const ulong Prime = 0x9E3779B97F4A7C15;

    private ulong _value;

    public DrawState(ulong seed) => _value = seed;

    public readonly ulong Value => _value;

    public void Add(ulong value) => _value = Mix((_value ^ value) * Prime + 0x632BE59BD9B4E019);

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(long value) => Add((ulong)value);

    public void Add(bool value) => Add(value ? 1UL : 2UL);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Rect value)
    {
        Add(value.Min);
        Add(value.Size);
    }

    public void Add(Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    /// <summary>By identity; null counts too.</summary>
    public void Add(object? thing) => Add(thing is null ? 0UL : (uint)RuntimeHelpers.GetHashCode(thing) | 1UL << 40);

    public void Add(Material? material)
    {
        Add((object?)material);
        Add(material?.Version ?? 0);
    }

    public void Add(Texture? texture)
    {
        Add((object?)texture);
        Add(texture?.Changes ?? 0);
    }

    private static ulong Mix(ulong x)
    {
        x ^= x >> 31;
        x *= 0xBF58476D1CE4E5B9;
        x ^= x >> 27;
        return x;
    }
}
