namespace Velloran.Core.Model.Currency;

/// <summary>Two amounts of different currencies met in one operation.</summary>
public sealed class WrongCurrencyTypeException(string message, Exception? innerException = null) : Exception(message, innerException)
{
    public WrongCurrencyTypeException(CurrencyDataType? expected, CurrencyDataType? actual)
        : this($"Expect: {expected} currency type but was {actual}")
    {
    }
}
