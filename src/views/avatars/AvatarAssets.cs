/*
 * Registers the avatars' bodies, wearable parts, dyes, seated clips and preview scene under their
 * resource names. The constructor hands over functions that build the assets, with bodies, parts
 * and dyes wrapped as node templates.
 */
using Velloran.Core.Model.Users;
using Velloran.Engine.Assets;
using Velloran.Gui.Avatars.Previews;
using Velloran.Views.Avatars.Figure;
using Velloran.Views.Avatars.Wardrobe;

namespace Velloran.Views.Avatars;

/// <summary>The bodies, parts and clips, under the resource names of the avatar catalogue.</summary>
internal sealed class AvatarAssets : ViewList
{
    public AvatarAssets() : base(BundleGroup.Avatars)
    {
        foreach (var (name, own) in Bodies.All)
            Template(name, () => Bodies.Create(own));
        foreach (var garment in (Garment[])[.. Faces.All, .. Hairstyles.All, .. Outfits.All, .. Accessories.All])
            Template(garment.Name, garment.Create);
        foreach (var dye in Dyes.All)
            Template(dye.Name, dye.Create);
        // Both genders share one function for each clip, so a changed pose shows on both.
        foreach (var (name, create) in Acting.Seated)
        {
            Asset($"{Gender.Female}_{name}", create);
            Asset($"{Gender.Male}_{name}", create);
        }
        Scene(AvatarItemsPreviewGenerator.SceneName, Studio.BuildPreviewScene);
    }

    /// <summary>
    /// Naming comes after building, so the root that Bodies.Create calls "Body" takes its resource
    /// name.
    /// </summary>
    private void Template(string name, Func<Node> build) => Asset(name, () => new NodeTemplate(() => build().Named(name)));
}
