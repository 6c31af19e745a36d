namespace Velloran.Engine.Rendering;

/// <summary>What a camera draws: the enabled renderers that have a mesh and a material, and the enabled lights, in tree order.</summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Renderers { get; } = [];

    public List<Light> Lights { get; } = [];

    public void Gather(Camera camera)
    {
        Clear();
        if (camera.Subject is { } subject)
        {
            Collect(subject);
        }
        else if (camera.Node.Scene is { } scene)
        {
            for (var i = 0; i < scene.Roots.Count; i++)
                Collect(scene.Roots[i]);
        }
    }

    public void Clear()
    {
        Renderers.Clear();
        Lights.Clear();
    }

    private void Collect(Node node)
    {
        if (!node.ActiveSelf)
            return;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is MeshRenderer { Enabled: true, Mesh: not null, Material: not null } renderer)
                Renderers.Add(renderer);
            else if (node.Components[i] is Light { Enabled: true, Intensity: > 0 } light)
                Lights.Add(light);
        }
        for (var i = 0; i < node.Children.Count; i++)
            Collect(node.Children[i]);
    }
}
