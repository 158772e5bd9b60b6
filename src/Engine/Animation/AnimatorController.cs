namespace Engine.Animation;

/// <summary>
/// The states and transitions of an animator, shareable between objects. The first state added is the
/// default; states must be added before transitions name them.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();

    public string? DefaultState { get; private set; }
    internal List<AnimatorTransition> AnyTransitions { get; } = new();

    public AnimatorController State(string name, AnimationClip clip, string? exitTo = null)
    {
        if (_states.ContainsKey(name))
        {
            Log.Error($"Animator state '{name}' is defined twice; the second is ignored.");
            return this;
        }
        _states[name] = new AnimatorState(name, clip, exitTo);
        DefaultState ??= name;
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> on a trigger (null: on the conditions alone).</summary>
    public AnimatorController Transition(string from, string to, string? trigger, params (string Bool, bool Value)[] conditions)
    {
        if (Known(from) && Known(to)) _states[from].Transitions.Add(new AnimatorTransition(to, trigger, conditions));
        return this;
    }

    /// <summary>To <paramref name="to"/> from whatever state is playing, checked after the state's own transitions.</summary>
    public AnimatorController AnyTransition(string to, string? trigger, params (string Bool, bool Value)[] conditions)
    {
        if (Known(to)) AnyTransitions.Add(new AnimatorTransition(to, trigger, conditions));
        return this;
    }

    public AnimatorState? Find(string name) => _states.GetValueOrDefault(name);

    private bool Known(string name)
    {
        if (_states.ContainsKey(name)) return true;
        Log.Error($"Animator transition names unknown state '{name}'; it is ignored.");
        return false;
    }
}
