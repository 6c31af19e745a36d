/*
 * Keeps sprites in a dictionary by name; a lookup of an absent name gives null, and enumeration
 * yields the sprites without their keys.
 */
using System.Collections;

namespace Velloran.Engine.Graphics;

/// <summary>Sprites by name.</summary>
public sealed class SpriteAtlas(string name = "") : EngineObject, IEnumerable<Sprite>
{
    private readonly Dictionary<string, Sprite> _sprites = [];

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites) : this(name)
    {
        foreach (var sprite in sprites)
            Add(sprite);
    }

    public override string Name { get; set; } = name;
    public int Count => _sprites.Count;

    public void Add(Sprite sprite) => Add(sprite.Name, sprite);

    /// <summary>
    /// A name already present is overwritten without an exception. The key may differ from the
    /// sprite's own name, and renaming the sprite later does not move it.
    /// </summary>
    public void Add(string spriteName, Sprite sprite) => _sprites[spriteName] = sprite;

    public Sprite? Find(string spriteName) => _sprites.GetValueOrDefault(spriteName);

    public IEnumerator<Sprite> GetEnumerator() => _sprites.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
