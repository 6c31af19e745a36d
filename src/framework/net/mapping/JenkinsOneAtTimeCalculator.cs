namespace Velloran.Framework.Net.Mapping;

/// <summary>Turns a command name into its id.</summary>
public interface IHashCalculator
{
    uint GetHashCode(string text);
}

/// <summary>The one-at-a-time hash over UTF-16 code units.</summary>
public sealed class JenkinsOneAtTimeCalculator : IHashCalculator
{
    public static uint Hash(string text)
    {
        var hash = 0u;
        foreach (var unit in text)
        {
            hash += unit;
            hash += hash << 10;
            hash ^= hash >> 6;
        }

        hash += hash << 3;
        hash ^= hash >> 11;
        return hash + (hash << 15);
    }

    public uint GetHashCode(string text) => Hash(text);
}
