/*
 * Defines the colours that surfaces can take, as nodes that carry a resource variant and no mesh.
 * Range turns the rows of a table into Dye objects, collected in Dyes.All. A Dye's Create offers
 * its material under its own name as keyword, for the surfaces it lists, and DefaultFor picks the
 * undyed look from the same table.
 */
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Resources;
using static Velloran.Gui.Avatars.Resources.MaterialSlotType;

namespace Velloran.Views.Avatars.Wardrobe;

/// <summary>A part without a mesh that colours the others: it contributes a keyword, and the material that the keyword selects.</summary>
internal sealed class Dye(string name, Color color, float gloss, MaterialSlotType[] surfaces)
{
    /// <summary>
    /// Starts at 0, then keeps the key read back from the last variant, so that later nodes of this
    /// dye are given the same one.
    /// </summary>
    private int _overrideKey;

    public string Name => name;

    public MaterialSlotType[] Surfaces => surfaces;

    /// <summary>
    /// Built once per dye; its variants and DefaultFor are handed this same instance.
    /// </summary>
    public Material Material { get; } = Finish.Lit(color, gloss);

    public Node Create()
    {
        var variant = new Node(name).Add(new AvatarResourceVariant
        {
            ToggleColor = color,
            ToggleOnImage = Shapes.Circle,
            OverrideKeywords = [.. surfaces.Select(surface => new OverrideKeywords(surface, name))],
            _overrides = [.. surfaces.Select(surface => new MaterialSlotData(surface, new MaterialOverrideData(name, Material)))],
            _overrideKey = _overrideKey,
        });
        _overrideKey = variant._overrideKey;
        return variant.Node;
    }
}

/// <summary>The colours of each kind of surface; the first is what it has undyed.</summary>
internal static class Dyes
{
    /// <summary>Beards go with the hair, which leaves their surface to make-up.</summary>
    public const MaterialSlotType FacePaint = BeardColor;

    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and All reads it.
    /// </summary>
    private static readonly (string, uint)[] Metals = [("gold", 0xE8B654), ("steel", 0xC9D2E0), ("onyx", 0x3A3F4E)];

    /// <summary>
    /// Order matters, since the first dye for a surface is its default: skin_peach for both body
    /// and head. The prefixes keep keywords distinct, as in cloth_crimson and felt_crimson.
    /// </summary>
    public static IReadOnlyList<Dye> All { get; } =
    [
        .. Range("skin", 0.04f, [BodySkin, HeadSkin],
            ("peach", 0xF2C29E), ("ivory", 0xFADCC4), ("honey", 0xE0AA78), ("bronze", 0xC48A5C), ("cocoa", 0x9C6742), ("ebony", 0x744A32)),
        .. Range("hair_dye", 0.07f, [HairColor],
            ("chestnut", 0x6B4029), ("black", 0x2B2428), ("blond", 0xDDB05C), ("copper", 0xB9562D), ("silver", 0xB9BEC9), ("plum", 0x7A3C74)),
        .. Range("cloth", 0, [ClothesColor],
            ("cobalt", 0x3C74C8), ("crimson", 0xBE3A4B), ("emerald", 0x24966F), ("amber", 0xE0A03C), ("violet", 0x7A5BC6), ("charcoal", 0x3C4358)),
        .. Range("paint", 0.3f, [FacePaint], ("rose", 0xDB6480), ("ruby", 0xBD2238), ("coral", 0xEE7558), ("berry", 0x8A3470)),
        .. Range("felt", 0, [HatColor], ("charcoal", 0x454C62), ("tan", 0xB98A54), ("crimson", 0xBE3A4B), ("cobalt", 0x3C74C8)),
        .. Range("case", 1, [WatchesColor], Metals),
        .. Range("metal", 1, [RingColor], Metals),
        .. Range("enamel", 0.3f, [HandItemColor], ("crimson", 0xD22F45), ("amber", 0xF0B23C), ("cobalt", 0x3C7FE0)),
    ];

    /// <summary>
    /// Throws when no dye lists the surface, so a new dyed surface needs a range in All first.
    /// </summary>
    public static Material DefaultFor(MaterialSlotType surface) => All.First(dye => dye.Surfaces.Contains(surface)).Material;

    /// <summary>
    /// The query is lazy, but All spreads it into a list once, so the dyes and their materials are
    /// not created anew on each read.
    /// </summary>
    private static IEnumerable<Dye> Range(string prefix, float gloss, MaterialSlotType[] surfaces, params (string Name, uint Rgb)[] colors) =>
        colors.Select(color => new Dye($"{prefix}_{color.Name}", Color.Hex(color.Rgb), gloss, surfaces));
}
