/*
 * Pins the arithmetic, identity and text of currency amounts, together with sets of them and
 * exchange rates. The rule behind most cases is that an amount is bound to its currency: operators
 * throw on a mixture, whereas equality, sorting and sets can handle several currencies at once.
 */
using System.Globalization;
using System.Text;

namespace Velloran.Model.Tests.Currency;

public class CurrencyTests
{
    /// <summary>
    /// With a step of 100, -250 becomes -200 and not -300. A step of zero leaves the amount as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 200)]
    [InlineData(-250, 100, -200)]
    [InlineData(250, 0, 250)]
    public void Step_cuts_toward_zero(int amount, int step, int expected) => Assert.Equal(Chips(expected), Chips(amount).Step(Chips(step)));

    [Fact]
    public void Fractions_are_exact()
    {
        Assert.Equal(Chips(0.3m), Chips(0.1m) + Chips(0.2m));
        // A half is rounded away from zero, where the default of .NET would give -2. LongValue
        // below simply drops the fraction.
        Assert.Equal(Chips(-3), Chips(-2.5m).Round());
        Assert.Equal(-2, Chips(-2.9m).LongValue);
        // Equal amounts must hash alike even if their decimals carry a different number of digits.
        Assert.Equal(Chips(1).GetHashCode(), Chips(1.0m).GetHashCode());
    }

    [Fact]
    public void Operators_refuse_to_mix_currencies_but_equality_and_sorting_do_not()
    {
        var error = Assert.Throws<WrongCurrencyTypeException>(() => Chips(5) < Coins(6));
        Assert.Equal("Expect: chips currency type but was coins", error.Message);
        // Even the empty value counts as another currency and cannot serve as a neutral start for
        // a sum of chips.
        Assert.Throws<WrongCurrencyTypeException>(() => CurrencyData.Empty + Chips(1));
        Assert.Throws<WrongCurrencyTypeException>(() => Chips(1).Clamp(Chips(2), Coins(3)));
        Assert.False(Chips(5) == Coins(5));
        Assert.Equal(-1, Chips(5).CompareTo(Coins(6)));
    }

    [Fact]
    public void An_id_has_one_type_whichever_thread_asks()
    {
        // The set compares by reference, so 64 parallel calls pass only if they all got one
        // instance.
        Assert.Single(
            ParallelEnumerable.Range(0, 64).Select(_ => CurrencyDataType.Create("gems")).ToHashSet(ReferenceEqualityComparer.Instance));
        // Create tells upper from lower case, so this id makes a new type.
        Assert.NotEqual(CurrencyDataType.Chips, CurrencyDataType.Create("Chips"));
        Assert.Same(CurrencyDataType.SNGVirtual, CurrencyDataType.FromString("sngvirtual"));
        Assert.ThrowsAny<ArgumentException>(() => CurrencyDataType.FromString("real"));
    }

    [Fact]
    public void Sets_subtract_by_currency_and_leave_their_operands_alone()
    {
        var wallet = new CurrencySet(Chips(100));

        // 100 - 30 leaves 70 chips. Coins are missing from the wallet, count as zero and go down
        // to -5.
        Assert.Equal([Chips(70), Coins(-5)], (wallet - new CurrencySet(Chips(30), Coins(5))).GetAll());
        Assert.Equal([Chips(100)], wallet.GetAll());
        Assert.True(wallet.Equals(new CurrencySet(Chips(100.0m))));
        // An entry of zero is still an entry, which makes this set differ from an empty one.
        Assert.False(new CurrencySet(Chips(0)).Equals(new CurrencySet()));
        Assert.Throws<ArgumentException>("data", () => new CurrencySet(Chips(1), Chips(2)));
    }

    [Fact]
    public void A_rate_exchanges_only_its_source_currency()
    {
        // The constructor takes the target before the source, but the id names the source first.
        // Three coins give 3 * 2.5 = 7.5 chips.
        var rate = new CurrencyExchangeRate(2.5m, CurrencyDataType.Chips, CurrencyDataType.Coins);

        Assert.Equal(("coins.chips", Chips(7.5m)), (rate.Id, rate.Exchange(Coins(3))));
        Assert.Throws<ArgumentException>(() => rate.Exchange(Chips(3)));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Log_lines_write_amounts_and_periods_alike_in_every_culture(string culture)
    {
        // The culture is put back in the finally block, so that a failed assertion cannot leave it
        // changed for code that runs later in this context.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var line = new StringBuilder();
            Chips(1234.50m).ToString(line);
            line.Append(" | ");
            // Without a currency the name is empty but the space before it stays, hence two spaces
            // ahead of the bar.
            new CurrencyData(null, -0.5m).ToString(line);
            line.Append(" | ");
            // 90,120 ms are one minute, 30 seconds and 120 ms.
            new TimePeriod(Noon, TimeSpan.FromMilliseconds(90_120)).ToString(line);

            Assert.Equal(
                "1234.50 chips | -0.5  | TimePeriod: [2024-03-05 12:00:00.000:2024-03-05 12:01:30.120] duration: 00:01:30.1200000",
                line.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
