/*
 * Exercises the localization manager: activating cultures, looking keys up across dictionaries and
 * related cultures, clearing, merging, resolving key models and driving text binders. A typical
 * test loads texts, activates a culture and then reads texts or the Errors list, where refused
 * culture changes are recorded instead of thrown. Texts come first because a culture without any
 * cannot be made active. The binder tests also open a HeadlessHost, since their labels belong to
 * scene nodes.
 */
using System.Globalization;
using Velloran.Engine;
using Velloran.Engine.Rendering;
using Velloran.Engine.Text;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Binders;
using Velloran.Framework.Localization.Dictionaries;
using Velloran.Framework.Localization.Locales;

namespace Velloran.Framework.Tests.Localization;

public class ManagerTests : TextsFixture
{
    /// <summary>
    /// A relative of en-US, used to tell an exact culture match from a fallback.
    /// </summary>
    private static readonly CultureInfo British = new("en-GB");

    [Fact]
    public void Texts_are_empty_until_a_culture_is_set_active_by_name_and_its_handlers_can_read_them()
    {
        Texts.AddTextsData("main", Russian, "hi", "Привет");
        Texts.AddTextsData("main", English, "hi", "Hello");
        DeviceCultures.Add(new("ru-BY"));
        List<string> seen = [];
        // The handler reads a text while the change is being announced, so the list shows what is
        // readable at that moment: an empty text at first, then Hello once English is set by name.
        Texts.OnLocaleChanged += _ => seen.Add(Texts.GetStaticText("hi"));

        Texts.SetSystemPreferredLocaleAsActive();
        Texts.SetActiveLocale(English);

        Assert.Equal(["", "Hello"], seen);
        Assert.IsType<InvalidOperationException>(Assert.Single(Errors));
    }

    [Fact]
    public void Lookups_fall_back_to_relatives_then_to_the_device_and_use_the_entrys_own_culture()
    {
        // Russian is unrelated to the active en-US and can be reached only because the device
        // lists it.
        DeviceCultures.Add(Russian);
        Texts.AddTextsData("main", Russian, [new("a", "ru"), new("b", "ru"), new("c", "[quant,_1,фишка,фишки,фишек]")]);
        Texts.AddTextsData("main", English, "a", "us");
        Texts.SetActiveLocale(English);
        // Added after English became active, yet still found, so the fallback order must take in
        // texts that arrive late.
        Texts.AddTextsData("main", British, [new("a", "gb"), new("b", "gb")]);
        Texts.AddTextsData("main", new("fr-FR"), "d", "fr");

        // Key a is in en-US itself, b comes from the relative en-GB and c from the device's ru-RU.
        // 21 takes the Russian singular form, which shows that plural rules follow the culture of
        // the entry found. French is neither related nor on the device, so d returns its own key
        // and reports an error.
        Assert.Equal(["us", "gb", "21 фишка", "d"], "abcd".Select(key => Texts.GetDynamicTextFromKey($"{key}", 21)));
        Assert.Equal("Key not found: key: d, locale:en-US", Assert.Single(Errors).Message);
        Assert.True(Texts.Has("d") && !Texts.Has("d", English));
    }

    [Fact]
    public void The_later_dictionary_wins_unless_one_is_named()
    {
        Texts.AddTextsData("shipped", English, [new("a", "old"), new("b", "kept")]);
        Texts.AddTextsData("downloaded", English, "a", "new");
        // Adding to a known dictionary replaces its a and keeps its b, but does not move it ahead
        // of the one registered later: a plain lookup still gives "new".
        Texts.AddTextsData("shipped", English, "a", "older");
        Texts.SetActiveLocale(English);

        Assert.Equal(("new", "older", "kept"), (Texts.GetStaticText("a"), Texts.GetStaticText("a", "shipped"), Texts.GetStaticText("b")));
    }

    [Fact]
    public void Clearing_removes_only_what_matches_everything_given()
    {
        (string Name, CultureInfo Culture)[] all = [("main", English), ("main", Russian), ("extra", English), ("extra", Russian)];
        // Draws one character per entry of the array above, in its order, with x for present.
        // "x.xx" therefore means that just the Russian part of main is gone.
        string Present() => string.Concat(all.Select(each => Texts.Has(each.Name, "key", each.Culture) ? 'x' : '.'));
        foreach (var (name, culture) in all)
            Texts.AddTextsData(name, culture, "key", "text");

        // A separate CultureInfo instance is passed on purpose: cultures have to match by value,
        // not by reference.
        Texts.ClearTextsData("main", new("ru-RU"));
        Assert.Equal("x.xx", Present());
        Texts.ClearTextsData(English);
        Assert.Equal("...x", Present());
        Assert.Equal([Russian], Texts.AvailableLocales);
        Texts.ClearTextsData("extra");
        Assert.Equal("....", Present());
    }

    [Fact]
    public void Refused_changes_are_reported_and_change_nothing()
    {
        Fill("text");
        // Subscribed after Fill, which itself switches to English and must not count as a change
        // here.
        Texts.OnLocaleChanged += _ => Assert.Fail("The culture changed");

        // English is already active and Russian has no texts, so the two calls are refused for
        // different reasons, in this order.
        Texts.SetActiveLocale(English);
        Texts.SetActiveLocale(Russian);

        Assert.Equal([typeof(NotSupportedException), typeof(LocaleFailedToChangeException)], Errors.Select(error => error.GetType()));
    }

    [Fact]
    public void Merging_follows_the_priorities_of_the_given_culture()
    {
        ILocaleObject[] dictionaries =
        [
            new DefaultLocaleObjectImpl("main", [new("a", "us")], English),
            new DefaultLocaleObjectImpl("main", [new("a", "gb"), new("b", "gb")], British),
            new DefaultLocaleObjectImpl("main", [new("c", "ru")], Russian),
        ];

        // Both English cultures define a and the exact match wins, while b is filled in from the
        // relative. The Russian entry is left out.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "us", ["b"] = "gb" }, Texts.MergeDictionaries(English, dictionaries));
        // A culture that no dictionary serves makes the merge throw to the caller. The last check
        // shows that merging loads nothing into the manager.
        Assert.Throws<LocaleFailedToChangeException>(() => Texts.MergeDictionaries(new("fr-FR"), dictionaries));
        Assert.Empty(Texts.AvailableLocales);
    }

    [Fact]
    public void A_model_resolves_to_its_first_key_in_the_active_culture()
    {
        var model = new LocaleModel(new(["a1", "a2"]), new(["b1"], canSkip: true));
        // The values are empty on purpose: a key counts as found when it exists, whatever its
        // text.
        Texts.AddTextsData("main", English, [new("a2", ""), new("a2.b1", "")]);
        Texts.AddTextsData("main", Russian, "a1", "");

        Assert.Equal("<a1|a2>.<b1>?", model.ToString());
        // The first part varies slowest, and for each choice the key with the skippable second
        // part comes before the one without it. The provider returns the first key of this list
        // that the active culture holds: a2.b1 in English, a1 in Russian.
        Assert.Equal(["a1.b1", "a1", "a2.b1", "a2"], Texts.LocaleModelKeysGenerator.GetKeys(model));
        Texts.SetActiveLocale(English);
        Assert.Equal("a2.b1", Texts.LocaleModelKeyProvider.GetKey(model));
        Texts.SetActiveLocale(Russian);
        Assert.Equal("a1", Texts.LocaleModelKeyProvider.GetKey(model));
    }

    [Fact]
    public void A_tracking_binder_follows_the_culture_and_the_dictionaries_until_it_is_destroyed()
    {
        using var host = new HeadlessHost();
        var label = host.Add(new Label());
        var binder = label.Node.Add(new UguiTextLocalization { LocalizationType = LocalizationType.DynamicText, TrackChanges = true });
        binder.SetKeyWithParams("key", "Ann");
        // The empty argument serves Fill's own lookup, whose result is dropped. The label is
        // filled with the binder's own parameter, Ann.
        Fill("Hi [1]", "");

        binder.Initialize(Texts);
        Assert.Equal("Hi Ann", label.Text);
        FillIn(Russian, "Привет, [1]", "");
        Assert.Equal("Привет, Ann", label.Text);
        // The culture stays the same here, so it is the new dictionary alone that makes the binder
        // refresh.
        Texts.AddTextsData("extra", Russian, "key", "Пока, [1]");
        Assert.Equal("Пока, Ann", label.Text);

        // A destroyed binder must stop listening; otherwise the switch to English would rewrite
        // the label.
        EngineObject.DestroyNow(binder);
        Texts.SetActiveLocale(English);
        Assert.Equal("Пока, Ann", label.Text);
    }

    [Fact]
    public void A_binder_fills_a_text_in_the_scene_as_well()
    {
        using var host = new HeadlessHost();
        var text = host.Add(new TextMesh());
        var binder = text.Node.Add(new TextMeshLocalization { LocalizationKey = "key" });
        Fill("Table", "");

        binder.Initialize(Texts);
        // The texture is checked along with the string, while the host is still running.
        Assert.Equal(("Table", true), (text.Text, text.Texture!.IsAlive));
    }
}
