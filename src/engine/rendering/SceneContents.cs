namespace Velloran.Engine.Rendering;

/// <summary>What a camera draws: the enabled renderers that have a mesh and a material, and the enabled lights, in tree order.</summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Renderers { get; } = [];

    public List<Light> Lights { get; } = [];

    private bool _unready;

    /// <param name="unready">Takes in too the renderers that have no mesh or no material, and the lights that give no light, as
    /// they are now: none of those settings counts a change, so one that keeps what it gathered for later passes them by then.</param>
    public void Gather(Camera camera, bool unready = false)
    {
        Clear();
        _unready = unready;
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

    /// <summary>Whether a renderer has what it draws with.</summary>
    public static bool IsReady(MeshRenderer renderer) => renderer is { Mesh: not null, Material: not null };

    /// <summary>Whether a light gives any light.</summary>
    public static bool IsReady(Light light) => light.Intensity > 0;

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
            if (node.Components[i] is MeshRenderer { Enabled: true } renderer && (_unready || IsReady(renderer)))
                Renderers.Add(renderer);
            else if (node.Components[i] is Light { Enabled: true } light && (_unready || IsReady(light)))
                Lights.Add(light);
        }
        for (var i = 0; i < node.Children.Count; i++)
            Collect(node.Children[i]);
    }
}
