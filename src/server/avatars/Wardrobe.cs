using System.Text.Json;

namespace Velloran.Server.Avatars;

/// <summary>One item of the avatar catalogue. Gender 0 suits both bodies; a price of 0 belongs to everybody.</summary>
internal sealed record WardrobeItem(
    int Id, string Ident, string Category, int[] Slots, int Gender, long Price, Currency Currency, long Wows)
{
    public const int BodySlot = 0;

    public bool IsBody => Slots is [BodySlot];

    public bool Suits(WardrobeItem body) => Gender == 0 || Gender == body.Gender;
}

/// <summary>The avatar catalogue, which is the same document that clients load as their configuration.</summary>
internal sealed class Wardrobe
{
    /// <summary>Without a face and clothes there is nothing to see.</summary>
    public static readonly int[] RequiredSlots = [4, 20];

    static readonly int[] UsualSlots = [1, 4, 5, 20, 50, 51];

    /// <summary>Hair, beard, make-up, skin, glasses and the colours of hair, clothes and make-up: what a picture of a face shows.</summary>
    static readonly int[] FaceSlots = [1, 2, 3, 5, 21, 50, 51, 52];

    readonly Dictionary<string, WardrobeItem> items;
    readonly Dictionary<string, WardrobeItem> byIdent;

    public Wardrobe(JsonObject document)
    {
        var entries = document["items"]!.AsArray();
        items = entries.ToDictionary(entry => $"{entry!["id"]}", entry => entry.Deserialize<WardrobeItem>(JsonSerializerOptions.Web)!);
        byIdent = items.Values.ToDictionary(item => item.Ident);
        Shelves = [.. entries.GroupBy(entry => $"{entry!["category"]}")
            .Select((shelf, i) => new { id = $"{i + 1}", ident = shelf.Key, pos = i, items = shelf.ToArray() })];
    }

    /// <summary>The categories as they go on the wire.</summary>
    public object[] Shelves { get; }

    public IEnumerable<WardrobeItem> Bodies => items.Values.Where(item => item.IsBody);

    public WardrobeItem this[string id] => items.GetValueOrDefault(id) ?? throw new Refusal("avatar.item.unknown");

    public WardrobeItem BodyOf(long gender) => Bodies.FirstOrDefault(body => body.Gender == gender) ?? Bodies.Last();

    public int[] PlainLook(WardrobeItem body) => [body.Id, .. UsualSlots.Select(slot => Choices(body, slot).First().Id)];

    /// <summary>Anything from the shop, with now and then a beard, make-up, glasses or a hat.</summary>
    public int[] RandomLook(WardrobeItem body, Random random)
    {
        (int[] Slots, double Chance)[] extras = [(UsualSlots, 1), ([2], 0.45), ([3, 52], 0.7), ([21], 0.25), ([22, 53], 0.2), ([23, 54], 0.4)];
        var choices = extras.Where(extra => random.NextDouble() < extra.Chance).SelectMany(extra => extra.Slots)
            .Select(slot => Choices(body, slot).ToArray());
        return [body.Id, .. choices.Where(choice => choice.Length > 0).Select(choice => choice[random.Next(choice.Length)].Id)];
    }

    /// <summary>
    /// A look that goes with a picture: the items that the picture shows wherever they suit the body, no beard, make-up or glasses
    /// that it does not show, and elsewhere the plainest items or, given a stream of chance, any.
    /// </summary>
    public int[] LookLike(WardrobeItem body, IEnumerable<string> shown, Random? random = null)
    {
        var taken = shown.Select(ident => byIdent[ident]).Where(item => item.Suits(body)).ToList();
        var covered = taken.SelectMany(item => item.Slots).ToHashSet();
        var start = (random is null ? PlainLook(body) : RandomLook(body, random)).Select(id => items[$"{id}"]);
        var kept = start.Where(item => !item.Slots.Any(FaceSlots.Contains)
            || (!item.Slots.Any(covered.Contains) && UsualSlots.Contains(item.Slots[0])));
        return [.. kept.Concat(taken).Select(item => item.Id)];
    }

    IEnumerable<WardrobeItem> Choices(WardrobeItem body, int slot) => items.Values.Where(item => item.Slots[0] == slot && item.Suits(body));
}
