/*
 * Holds the states and finds them by exact, case-sensitive name, which is how default states,
 * transition destinations and Play refer to them.
 */
namespace RingDuel.Engine.Animation;

/// <summary>One state machine of a controller, with its states, the transitions from any state and its weight.</summary>
public sealed class AnimatorLayer
{
    public AnimatorLayer(string name, string defaultState, params AnimatorState[] states)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        DefaultState = defaultState;
        States = states;
    }

    public string Name { get; }

    public string DefaultState { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>
    /// Tried before the current state's own transitions, in list order.
    /// </summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public float DefaultWeight { get; init; } = 1f;

    /// <summary>
    /// The first match wins, so a later state with a duplicate name can't be reached by name.
    /// </summary>
    public AnimatorState? Find(string name)
    {
        foreach (var state in States)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }
}
