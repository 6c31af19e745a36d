using Velloran.Engine.Rendering;

namespace Velloran.Framework.Localization.Binders;

/// <summary>Keeps the 3D text on its node filled with the text of a key.</summary>
public sealed class TextMeshLocalization : BaseGuiLocalization<TextMesh>
{
    protected override void SetLocalizationText(string text) => TextComponent.Text = text;
}
