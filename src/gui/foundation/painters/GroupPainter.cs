/*
 * Keeps a set of graphics and materials in one colour, alone or as part of a named global group.
 * The Color and IsActive setters call Paint at once and the late frame step repeats it; it returns
 * early while _currentColour, the colour last applied, still matches. A group's root hands its
 * colour to IGlobalPainter after painting, which sets Color on the registered followers; they
 * paint but do not publish. Other methods set _currentColour to null to ask for a full repaint.
 */
namespace Velloran.Gui.Foundation.Painters;

/// <summary>A painter that can be switched off.</summary>
public abstract class GroupPainterAbstract : BasePresenter, IPainter
{
    public abstract Color Color { get; set; }

    public abstract bool IsActive { get; set; }
}

/// <summary>Colours graphics and materials. In a global group, the root publishes its colour and the others follow it.</summary>
public class GroupPainter : GroupPainterAbstract
{
    private const string ColorProperty = "_Color";
    private const string LowColorProperty = "_ColorLow";

    private static readonly ReferenceProvider<IGlobalPainter> _painter = new();

    internal bool _isRoot;
    internal bool _disable;
    internal string _globalGroupId = "";
    internal Color _colour = Color.White;
    internal bool _ignoreAlpha;
    internal Graphic[] _graphics = [];
    internal Material[] _materials = [];

    private Color? _currentColour;
    private int _version;
    private IGlobalPainter? _followed;

    public override Color Color
    {
        get => _colour;
        set
        {
            _colour = value;
            Paint();
        }
    }

    public override bool IsActive
    {
        get => !_disable;
        set
        {
            if (value == IsActive)
                return;
            (_currentColour, _disable) = (null, !value);
            Paint();
        }
    }

    private bool IsColorSetter => _isRoot && _globalGroupId.Length > 0;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Only a non-root with a group id follows, and registering sets its Color at once. The
        // reference is kept so that unregistering goes to the same object.
        _followed = !_isRoot && _globalGroupId.Length > 0 ? _painter.Reference : null;
        _followed?.RegisterPainter(_globalGroupId, this);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _currentColour = null;
    }

    /// <summary>
    /// May run twice, as OnDestroy calls it too; removing a painter that is already gone does
    /// nothing.
    /// </summary>
    protected override void DestroyInternal() => _followed?.UnregisterePainter(_globalGroupId, this);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DestroyInternal();
    }

    protected override void OnEnable()
    {
        // A graphic recoloured by something else forces a repaint that the cached colour would
        // suppress. A null entry counts as a mismatch, so Paint gets to report it.
        if (Array.Exists(_graphics, graphic => !_colour.Matches(graphic?.Color)))
            _currentColour = null;
    }

    protected override void OnLateFrame() => Paint();

    private static ArgumentException MissingIn(string list) => new("One of element is null", list);

    private void Paint()
    {
        if (!IsActive || !IsInitialized || !Enabled)
            return;

        // Another root of the group may have published since.
        var global = IsColorSetter ? _painter.Reference : null;
        // A null _currentColour means that a repaint is due; it is kept, since the group's colour
        // might match and cancel the repaint. Publishing raises the version too: after a step from
        // 4 to 5, the next pass reads back the root's own colour, finds a match and stops.
        if (global is not null && global.Version != _version && _currentColour is not null)
            (_version, _currentColour) = (global.Version, global.TryGetColor(_globalGroupId));
        if (_colour.Matches(_currentColour))
            return;

        _currentColour = _colour;
        foreach (var graphic in _graphics)
            (graphic ?? throw MissingIn(nameof(_graphics))).Color = Over(graphic.Color);
        foreach (var material in _materials)
            Paint(material ?? throw MissingIn(nameof(_materials)));
        global?.SetColor(_globalGroupId, _colour);
    }

    private void Paint(Material material)
    {
        if (!material.HasProperty(ColorProperty))
        {
            throw new ArgumentException(
                $"There is no {ColorProperty} on material:{material.Name} with shader:{material.Shader?.Name}", nameof(_materials));
        }
        material.SetColor(ColorProperty, Over(material.GetColor(ColorProperty)));
        if (material.HasProperty(LowColorProperty))
            material.SetColor(LowColorProperty, Over(material.GetColor(LowColorProperty)));
    }

    /// <summary>
    /// With _ignoreAlpha, opaque red over a graphic of alpha 0.5 gives red at 0.5.
    /// </summary>
    private Color Over(Color own) => _ignoreAlpha ? _colour.WithAlpha(own.A) : _colour;
}
