/*
 * Turns lists of key parts into one pattern around the title key, and checks that a value set
 * until the build lasts for just that build. An empty part such as pre2 leaves no trace.
 */
using Velloran.Core.Application.Localization;

namespace Velloran.Application.Tests.Localization;

public sealed class PokerLocaleModelBuilderTests
{
    [Fact]
    public void The_key_stands_between_the_described_parts_and_a_passing_value_lasts_one_build()
    {
        var builder = PokerLocaleModelBuilder.CreateDefaultBuilder(
            new(new() { ["base"] = ["tournament"], ["pre"] = ["summer", ""], ["pre2"] = [""], ["post"] = ["a", "b"] }, []));

        builder.SetUntilBuild("base", "x").SetUntilBuild("base", "offer");
        Assert.Equal("<offer>.<summer>?.<title>.<a|b>?", builder.Build("title").ToString());
        Assert.StartsWith("<tournament>.", builder.Build("title").ToString());
        // With its value removed, base makes Build throw instead of being skipped.
        Assert.Throws<InvalidOperationException>(() => builder.RemoveValue("base").Build("title"));
    }
}
