namespace Velloran.Views;

// Gives any node one of the components that presenters hold.
public static partial class Kit
{
    extension(Node node)
    {
        /// <summary>Lets the presenter show and hide the node.</summary>
        public Node View(out BasePokerView view) => node.With(view = new BasePokerView());

        /// <summary>Lets the presenter show and hide the node while it keeps its room.</summary>
        public Node SteadyView(out SteadyView view) => node.With(view = new SteadyView());

        /// <summary>Lets the presenter open views inside the node.</summary>
        public Node Layer(out PresenterLayer layer) => node.With(layer = new PresenterLayer());

        /// <summary>Names a button of the node for the analytics of the first click.</summary>
        public Node Tags(ButtonPresenterAbstract button, string name) =>
            node.With(new AnalyticsButtonHandler { _button = button, _name = name });

        public Node Animator(out ScalablePokerAnimator animator, TimeScaleGroup group = TimeScaleGroup.Common) =>
            node.With(animator = new ScalablePokerAnimator { _scaleGroup = group });

        /// <summary>Plays each time the view opens.</summary>
        public Node Plays(AnimationData animation) =>
            node.Animator(out var animator).With(new ScalablePokerAnimatorAutoPlayer { _animator = animator, _animation = animation });

        /// <summary>Plays a looping clip for as long as the node is active.</summary>
        public Node Loops(AnimationClip clip) => node.With(new StateAnimator().State(clip.Name, clip));

        public Node Player(AnimationData animation, out ScalablePokerAnimatorSinglePlayer player, TimeScaleGroup group = default) =>
            node.Animator(out var animator, group).With(player = new() { _animator = animator, _animation = animation });

        public Node Reversible(AnimationData animation, out ScalablePokerAnimatorReversible player, TimeScaleGroup group = default) =>
            node.Animator(out var animator, group).With(player = new() { _animator = animator, _animation = animation });

        public Node TargetPlayer(AnimationData animation, out ScalablePokerAnimatorTargetPlayer player, TimeScaleGroup group = default) =>
            node.Animator(out var animator, group).With(player = new() { _animator = animator, _animationData = animation });

        /// <summary>A sound with a source of its own, which can loop and be stopped.</summary>
        public Node Sound(AudioClip clip, out SoundEffect effect, bool loop = false, SoundEffectType type = SoundEffectType.Sound) =>
            node.With(effect = new SoundEffect { _audioSource = node.Add<AudioSource>(), _audioClip = clip, _loop = loop, _type = type });

        /// <summary>A state modifier with one piece of code for each state.</summary>
        public Node States<TModifier, TKey>(out TModifier modifier, params IEnumerable<(TKey Key, Action Show)> looks)
            where TModifier : StateGraphicModifier<TKey>, new() =>
            node.With(modifier = new()
            {
                _stateGraphicPairs = [.. looks.Select(look => new StateGraphicPair<TKey>(look.Key, new ActionEffect(look.Show)))],
            });

        /// <summary>A state modifier with one function for all the values of an enumeration.</summary>
        public Node States<TModifier, TKey>(out TModifier modifier, Action<TKey> show)
            where TModifier : StateGraphicModifier<TKey>, new() where TKey : struct, Enum =>
            node.States(out modifier, Enum.GetValues<TKey>().Select(key => (key, (Action)(() => show(key)))));
    }
}
