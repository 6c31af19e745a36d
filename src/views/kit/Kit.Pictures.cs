namespace Velloran.Views;

// Pictures that are loaded, and what can be done to any picture.
public static partial class Kit
{
    /// <summary>A texture from an address, in its own proportions, with a spinner while it loads.</summary>
    /// <param name="fallback">Shown before an address is set and when the load fails.</param>
    /// <param name="spinner">Its size; 0 for none.</param>
    public static Node Picture(out TextureImagePresenter picture, Sprite? fallback = null, float spinner = 48) =>
        Loadable(picture = new(), fallback?.Texture, spinner);

    /// <summary>The same for a sprite, which an atlas or a bundle holds.</summary>
    public static Node SpritePicture(out SpriteImagePresenter picture, Sprite? fallback = null, float spinner = 48) =>
        Loadable(picture = new(), fallback, spinner);

    /// <summary>A number on a gold, a silver or a plain plate.</summary>
    public static Node PlaceRibbon(out PlaceRibbonView ribbon)
    {
        ribbon = new PlaceRibbonView();
        var node = Make.Box("Place", Value(out ribbon._place, Style.Body.Bold.Centered).Out(out Label label).Fill(4))
            .Background(null).NoHits().Size(72, 48).Out(out Image plate);
        return node.With(ribbon).States(out ribbon._ribbon, (PlaceRibbonState state) =>
        {
            var tone = state switch { PlaceRibbonState.First => Tone.Gold, PlaceRibbonState.Second => Tone.Slate, _ => Tone.Quiet };
            (plate.Sprite, label.Color) = (Surfaces.Bar(tone, 48), tone.Lettering.Color);
        });
    }

    extension(Node node)
    {
        /// <summary>Lets the presenter grey every graphic that the node holds by now.</summary>
        public Node Grayable(out GrayscaleEffect effect) =>
            node.With(effect = new() { _effect = Material.Grayscale(), _affectedGraphics = node.GetAllInChildren<Graphic>() });

        /// <summary>Colours the node's own graphic, and any others. With a group, it follows that group's colour.</summary>
        public Node Painted(out GroupPainter painter, string group = "", params Graphic[] others)
        {
            var own = node.Require<Graphic>();
            return node.With(painter = new() { _graphics = [own, .. others], _colour = own.Color, _globalGroupId = group });
        }

        /// <summary>Sweeps a band of light over the node's image now and then.</summary>
        public Node Shining(float period = 3)
        {
            var shine = new ShineController
            {
                _material = node.Require<Image>().Material = new Material(Shader.Shine),
                _firstShineProperties = new(ShineOn: true, Color.White, ShineValue: 0.45f, ShineOffset: -1),
            };
            return node.With(shine).Loops(new AnimationClip("shine", period, WrapMode.Loop)
                .Drive(Curve.Between(-0.3f, 1.3f, Ease.Linear).During(0, 0.3f), offset => shine._firstShineProperties.ShineOffset = offset));
        }
    }

    private static Node Loadable<TGraphic>(LoadableImagePresenter<TGraphic, Image> picture, TGraphic? fallback, float spinner)
        where TGraphic : class
    {
        (picture._defaultGraphics, picture._errorGraphics, picture._loadDefaultOnInit) = (fallback, fallback, true);
        var node = Make.Box("Picture", Make.Icon(null).Out(out picture._image).Hidden()).With(picture);
        return spinner > 0 ? node.AddChildren(Throbber(out picture._trobber, spinner)) : node;
    }
}
