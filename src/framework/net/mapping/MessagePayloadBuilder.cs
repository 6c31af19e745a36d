using System.Text;

namespace Velloran.Framework.Net.Mapping;

/// <summary>The part of a package builder that a mapper may touch. Numbers are written big-endian, texts as UTF-8.</summary>
public readonly struct MessagePayloadBuilder(IWPackageBuilder builder)
{
    public void AddParameter(byte[] data) => builder.AddParameter(data);

    public void AddParameter(string text) => AddParameter(Encoding.UTF8.GetBytes(text));

    public void AddParameter(ushort value) => AddParameter([(byte)(value >> 8), (byte)value]);

    public void AddParameter(uint value) => AddParameter([(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value]);

    public void SetBody(byte[] data, WSupportedFormats format) => builder.SetBody(data, format);
}
