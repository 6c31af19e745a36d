namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>Dates with a meaning of their own.</summary>
public static class DateTimeExtensions
{
    /// <summary>Stands for "no end" in notifications and banners.</summary>
    public static readonly DateTime MaxValue = DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
}
