/*
 * Sits beside a graphic as its mesh and material modifier and hands both to optional callbacks.
 * Setting a different callback marks the matching part of the graphic dirty, so that it is built
 * again. OnFrame watches the graphic's enabled flag and the node's pose and raises the events,
 * while switching the proxy itself is reported at once.
 */
namespace Velloran.Gui.Foundation.Drawing;

/// <summary>Lets another component take part in the drawing of the graphic on this node, and tells it when that moves or is switched.</summary>
public class GraphicProxy<TGraphic> : Component, IMaterialModifier, IMeshModifier where TGraphic : Graphic
{
    /// <summary>
    /// Compared with squared distances, so it stands for a move of 0.00001.
    /// </summary>
    private const float LeastMoveSquared = 1e-10f;
    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, so
    /// this allows a turn of about 0.16 degrees.
    /// </summary>
    private const float SameRotation = 0.999999f;

    private Action<FlatMesh, GraphicProxy<TGraphic>>? _vertexPostProcess;
    private Func<Material?, GraphicProxy<TGraphic>, Material?>? _materialPostProcess;
    private bool _lastEnableState;
    /// <summary>
    /// Starts with an all-zero rotation, whose dot product with any other is 0, so the first
    /// OnFrame reports a move.
    /// </summary>
    private (Vector3 Scale, Vector3 Position, Quaternion Rotation) _lastPose;

    public event Action<GraphicProxy<TGraphic>>? OnMoved;

    public event Action<GraphicProxy<TGraphic>>? OnComponentStateChanged;

    public TGraphic TargetGraphic => field ??= Node.Require<TGraphic>();

    /// <summary>The geometry that the graphic last made.</summary>
    public FlatMesh CurrentMesh => field ??= new();

    public bool IsProxyEnabled => Enabled && TargetGraphic.Enabled;

    public void SetMaterialPostprocess(Func<Material?, GraphicProxy<TGraphic>, Material?>? postProcess)
    {
        // Delegates are equal when they have the same method and target, so passing the same one
        // again costs no rebuild. Null removes the callback.
        if (postProcess == _materialPostProcess)
            return;
        _materialPostProcess = postProcess;
        TargetGraphic.MarkMaterialDirty();
    }

    public void SetMeshPostProcess(Action<FlatMesh, GraphicProxy<TGraphic>>? postProcess)
    {
        if (postProcess == _vertexPostProcess)
            return;
        _vertexPostProcess = postProcess;
        TargetGraphic.MarkMeshDirty();
    }

    /// <summary>Drops both post-processes and all subscribers.</summary>
    public void Clear()
    {
        (_vertexPostProcess, _materialPostProcess, OnMoved, OnComponentStateChanged) = (null, null, null, null);
        // Has the graphic built again without the callbacks just dropped.
        TargetGraphic.MarkAllDirty();
    }

    /// <summary>
    /// A callback that returns null leaves the material as it came in.
    /// </summary>
    Material? IMaterialModifier.ModifyMaterial(Material? material) => _materialPostProcess?.Invoke(material, this) ?? material;

    void IMeshModifier.ModifyMesh(FlatMesh mesh)
    {
        // Copied before the callback runs, so CurrentMesh lacks whatever the callback changes.
        CurrentMesh.CopyFrom(mesh);
        _vertexPostProcess?.Invoke(mesh, this);
    }

    protected override void OnEnable() => ReportSwitch();

    protected override void OnDisable() => ReportSwitch();

    protected override void OnFrame()
    {
        if (TargetGraphic.Enabled != _lastEnableState)
        {
            _lastEnableState = TargetGraphic.Enabled;
            OnComponentStateChanged?.Invoke(this);
        }

        // Compared with the last reported pose, not that of the last frame, so slow drift adds up.
        // At 0.000004 a frame, two frames stay below the limit and the third is reported.
        var isStill = Vector3.DistanceSquared(Node.WorldScale, _lastPose.Scale) < LeastMoveSquared
            && Vector3.DistanceSquared(Node.Position, _lastPose.Position) < LeastMoveSquared
            && Quaternion.Dot(Node.Rotation, _lastPose.Rotation) > SameRotation;
        if (isStill)
            return;
        _lastPose = (Node.WorldScale, Node.Position, Node.Rotation);
        OnMoved?.Invoke(this);
    }

    private void ReportSwitch()
    {
        TargetGraphic.MarkAllDirty();
        OnComponentStateChanged?.Invoke(this);
    }
}

/// <summary>The proxy of one shape of a <see cref="CompositeMask"/>.</summary>
public sealed class MaskbaleProxy : GraphicProxy<Graphic>;
