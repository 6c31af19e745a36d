/*
 * Packs camera snapshots into cells of shared textures and recycles the cells. GeneratePreview
 * pops a free cell, allocating a further texture when none is left, renders into a scratch
 * RenderTexture and copies just that cell across. A sprite is either in _usedSprites or on
 * _freeStack, and ReleaseSprite moves it back.
 */
using Velloran.Engine.Rendering;

namespace Velloran.Gui.Foundation.Rendering;

/// <summary>Turns what a camera sees into small sprites, many of which share one texture.</summary>
public sealed class PreviewGenerator : Component
{
    internal Camera _previewCamera = null!;
    internal int _textureSize = 512;

    /// <summary>One cell, its border included.</summary>
    internal (int Width, int Height) _previewSize = (128, 128);
    /// <summary>
    /// RenderForSprite recovers the cell by growing the sprite's rect by this border, so it must
    /// not change while sprites exist.
    /// </summary>
    internal int _border = 1;
    internal Vector2 _pivot = new(0.5f);

    private readonly HashSet<Sprite> _usedSprites = [];
    private readonly Stack<FreeAreaData> _freeStack = [];
    private readonly List<PaintableTexture> _textures = [];
    private RenderTexture? _texture;

    public Sprite GeneratePreview()
    {
        if (_freeStack.Count == 0)
            AllocNewSprites();
        var free = _freeStack.Pop();
        // A returned sprite is handed out again as the same object with a new picture, so nobody
        // may go on showing a sprite after releasing it.
        var sprite = free.Sprite ?? new Sprite(free.Texture!, free.Rect) { Pivot = _pivot };
        _usedSprites.Add(sprite);
        RenderForSprite(sprite);
        return sprite;
    }

    public void ReleaseSprite(Sprite sprite)
    {
        // Refusing a second release keeps one cell from being on the stack twice and going to two
        // callers.
        if (!_usedSprites.Remove(sprite.NotNull()))
            throw new ArgumentException("Sprite not used", nameof(sprite));
        _freeStack.Push(new FreeAreaData(Sprite: sprite));
    }

    public void Clear()
    {
        // This destroys sprites that callers still hold as well.
        foreach (var made in (EngineObject?[])[.. _textures, .. _freeStack.Select(free => free.Sprite), .. _usedSprites])
            Destroy(made);
        _usedSprites.Clear();
        _textures.Clear();
        _freeStack.Clear();
    }

    protected override void OnDestroy()
    {
        Clear();
        Destroy(_texture);
    }

    private void AllocNewSprites()
    {
        var (texture, (width, height)) = (new PaintableTexture(_textureSize, _textureSize), _previewSize);
        _textures.Add(texture);
        // Integer division drops partial cells: 512 / 128 gives 4 columns and 4 rows, so 16 cells.
        // A cell larger than the texture would yield none, and the Pop that follows would throw.
        for (var column = 0; column < _textureSize / width; column++)
        {
            for (var row = 0; row < _textureSize / height; row++)
                _freeStack.Push(new FreeAreaData(new Rect(column * width, row * height, width, height).Shrink(_border), texture));
        }
    }

    private void RenderForSprite(Sprite sprite)
    {
        var cell = sprite.Rect.Grow(_border);
        _previewCamera.Target = _texture ??= new RenderTexture(_textureSize, _textureSize);
        // The viewport is in fractions of the target: a cell that starts at 128 of 512 starts at
        // 0.25. The target is as large as the shared texture, so the same cell serves for the
        // copy.
        _previewCamera.Viewport = new Rect(cell.Min / _textureSize, cell.Size / _textureSize);
        _previewCamera.Aspect = cell.Width / cell.Height;
        _previewCamera.Render();
        _texture.CopyTo((PaintableTexture)sprite.Texture, cell);
    }

    /// <summary>A cell that was never used, or a sprite that was given back.</summary>
    private readonly record struct FreeAreaData(Rect Rect = default, Texture? Texture = null, Sprite? Sprite = null);
}
