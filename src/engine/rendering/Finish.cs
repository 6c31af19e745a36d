using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering;

/// <summary>The materials that meshes are drawn with, and the names of their properties.</summary>
public static class Finish
{
    public const string TextureProperty = "_MainTex";

    /// <summary>Repeats of the texture in x and y; its offset in z and w.</summary>
    public const string TilingProperty = "_MainTex_ST";

    public const string GlossProperty = "_Gloss";
    public const string RimProperty = "_Rim";
    public const string UnlitKeyword = "UNLIT";

    /// <summary>Drawn after everything solid, from far to near, and hides nothing.</summary>
    public const string TransparentKeyword = "TRANSPARENT";

    /// <param name="rim">How much the outline catches the light from behind.</param>
    public static Material Lit(Color color, float gloss = 0, float rim = 1) =>
        new Material { Color = color }.SetFloat(GlossProperty, gloss).SetFloat(RimProperty, rim);

    public static Material Unlit(Color color) => new Material { Color = color }.SetKeyword(UnlitKeyword, true);

    public static Material Glow(Texture texture) =>
        new Material { IsAdditive = true }.SetKeyword(UnlitKeyword, true).Textured(texture).Transparent();

    extension(Material material)
    {
        public Vector4 Tiling => material.HasProperty(TilingProperty) ? material.GetVector(TilingProperty) : new(1, 1, 0, 0);

        public Vector2 TextureOffset
        {
            get => new(material.Tiling.Z, material.Tiling.W);
            set => material.SetVector(TilingProperty, material.Tiling with { Z = value.X, W = value.Y });
        }

        public Material Textured(Texture texture, float repeats = 1) =>
            material.SetTexture(TextureProperty, texture).SetVector(TilingProperty, new(repeats, repeats, 0, 0));

        public Material Transparent() => material.SetKeyword(TransparentKeyword, true);
    }
}
