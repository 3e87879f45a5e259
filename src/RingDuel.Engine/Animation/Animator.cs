/*
 * Steps the layers of a controller over one shared set of parameter values, turning elapsed time
 * into state changes, event calls and poses. Assigning the controller copies its parameters and
 * gives each layer a LayerState, which holds what changes during play; states and transitions stay
 * shared with other animators. The runner calls Advance, which picks a clock and goes through
 * Update to Step, layer by layer in order. Callers steer it through the parameter setters, whose
 * values the conditions read, or jump with Play. Motions and event handlers run inside a step and
 * may call back in, so Step stores its results before calling out.
 */
using System.Collections.Concurrent;
using System.Reflection;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Animation;

/// <summary>
/// The state-machine animator: parameters (floats, ints, bools, triggers), one state machine per layer with
/// transitions on those parameters, layer weights, and animation events that call a named method on its object
/// when playback passes their time. Stepped at the tween stage (through the runner given to <see cref="Construct"/>)
/// or by hand with <see cref="Update(float)"/>. Each step first takes a transition whose conditions hold, then
/// plays the state on, raising the events passed and posing the motion, then takes any transition the new time allows.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    // Frame times summed in floats land a hair short of exact marks.
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Shared by all animators and keyed by component type and function name. A failed lookup is
    /// kept as null, so the reflection search isn't repeated for components without the method.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), EventMethod?> Methods = new();

    private readonly List<AnimatorParameter> _parameters = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private LayerState[] _layers = Array.Empty<LayerState>();
    private AnimationRunner? _runner;
    private ILog? _log;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public int LayerCount => _layers.Length;

    public void Construct(AnimationRunner runner)
    {
        _runner = runner;
        _log = runner.Log;
        // OnEnable registers nothing while the runner is unknown, so an animator that is already
        // active has to be added here.
        if (IsActiveAndEnabled)
        {
            runner.Add(this);
        }
    }

    public void SetTrigger(string name) => Write(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Write(name, 0f, AnimatorParameterType.Trigger);

    public void SetBool(string name, bool value) => Write(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Read(name) != 0f;

    public void SetFloat(string name, float value) => Write(name, value, AnimatorParameterType.Float);

    public float GetFloat(string name) => Read(name);

    public void SetInteger(string name, int value) => Write(name, value, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)Read(name);

    /// <summary>Whether a trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => Find(name) is { Type: AnimatorParameterType.Trigger, Value: not 0f };

    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    /// <summary>
    /// The weight is handed to the state's motion and doesn't gate the step: a layer at 0 still
    /// advances, takes transitions and raises events. An index outside the layers throws.
    /// </summary>
    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var state = _layers[layer];
        return new AnimatorStateInfo(state.State.Name, state.Time, state.State.Length, state.State.Loop);
    }

    /// <summary>Jumps to a state at a normalised time; layer -1 takes the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var index = FindLayer(stateName, layer);
        if (index < 0)
        {
            Warn($"Animator on '{Name}' has no state '{stateName}'");
            return;
        }

        var target = _layers[index];
        // FindLayer has already found the state in this layer, hence the !. Nothing is posed or
        // raised until the next step, and a start of 0.5 skips the events up to that mark.
        target.Enter(target.Definition.Find(stateName)!, normalizedTime);
    }

    /// <summary>As <see cref="Play"/>, with the start given in seconds.</summary>
    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = 0f)
    {
        var index = FindLayer(stateName, layer);
        var state = index >= 0 ? _layers[index].Definition.Find(stateName) : null;
        // Seconds become a fraction of the length: 0.5 s into a 2 s state is 0.25. A zero-length
        // state starts at 0, and an unknown one is left for Play to warn about.
        Play(stateName, layer, state is { Length: > 0f } ? fixedTime / state.Length : 0f);
    }

    /// <summary>Plays on by <paramref name="deltaTime"/> seconds now.</summary>
    public void Update(float deltaTime)
    {
        // A callback may assign a new controller during the loop. The field is read afresh on each
        // pass, so the index is checked against the current array.
        for (var i = 0; i < _layers.Length; i++)
        {
            Step(_layers[i], deltaTime * Speed);
        }
    }

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime) =>
        Update(UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);

    protected override void OnEnable() => _runner?.Add(this);

    protected override void OnDisable() => _runner?.Remove(this);

    /// <summary>
    /// Drops all playing state: parameters return to their defaults and layers to their default
    /// states, even when the same controller is assigned again.
    /// </summary>
    private void Rebuild()
    {
        _parameters.Clear();
        if (_controller is null)
        {
            _layers = Array.Empty<LayerState>();
            return;
        }

        foreach (var parameter in _controller.Parameters)
        {
            // A copy per animator, so setting a value here doesn't show up in others that use the
            // same controller.
            _parameters.Add(parameter.Copy());
        }

        _layers = new LayerState[_controller.Layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            var definition = _controller.Layers[i];
            // The controller's constructor has checked that the default state exists, hence the !.
            // Layer 0 starts at full weight whatever its DefaultWeight is.
            _layers[i] = new LayerState(definition, definition.Find(definition.DefaultState)!) { Weight = i == 0 ? 1f : definition.DefaultWeight };
        }
    }

    /// <summary>
    /// Any negative layer searches them all in order; an explicit layer is never swapped for
    /// another, so a missing state there gives -1.
    /// </summary>
    private int FindLayer(string stateName, int layer)
    {
        if (layer >= 0)
        {
            return layer < _layers.Length && _layers[layer].Definition.Find(stateName) is not null ? layer : -1;
        }

        for (var i = 0; i < _layers.Length; i++)
        {
            if (_layers[i].Definition.Find(stateName) is not null)
            {
                return i;
            }
        }

        return -1;
    }

    private void Step(LayerState layer, float delta)
    {
        TryTransition(layer);

        var state = layer.State;
        // The event window leaves out its lower end, so a newly entered state starts a hair below
        // 0; from exactly 0, an event at 0 would be missed.
        var previous = layer.Fresh ? -1e-6f : layer.Time;
        layer.Fresh = false;
        // Time is counted in plays of the state, not seconds: a delta of 0.1 at state speed 1 and
        // length 0.5 adds 0.2. A zero-length state completes one play per step, whatever the
        // delta.
        var advance = state.Length > 0f ? delta * state.Speed / state.Length : 1f;
        var now = layer.Time + advance;
        if (!state.Loop)
        {
            now = Math.Min(now, 1f);
        }

        // Written before the events go out, as Fresh is, so that a handler calling Play isn't
        // overwritten when control returns here.
        layer.Time = now;
        RaiseEvents(state, previous, now);
        // A handler may have moved the layer to another state, whose pose must not be mixed with
        // this one's.
        if (layer.State == state)
        {
            // Looping time keeps growing, so 2.25 poses at 0.25. Without a loop the end stays 1,
            // which taking the fraction would turn into 0.
            var phase = state.Loop ? now - MathF.Floor(now) : now;
            state.Motion?.Invoke(this, phase, layer.Weight);
        }

        // Lets an exit time just reached, or a trigger set by a handler, act within this step. The
        // state entered is first played in the next one.
        TryTransition(layer);
    }

    /// <summary>
    /// Takes at most one transition. Those from any state come first, and within each list the
    /// earlier entry wins.
    /// </summary>
    private void TryTransition(LayerState layer)
    {
        var definition = layer.Definition;
        foreach (var transition in definition.AnyStateTransitions)
        {
            // Without the self check, a bool that stays true would re-enter the destination on
            // every step and hold it at its start.
            if ((transition.CanTransitionToSelf || !string.Equals(transition.Destination, layer.State.Name, StringComparison.Ordinal))
                && Take(layer, transition))
            {
                return;
            }
        }

        foreach (var transition in layer.State.Transitions)
        {
            if (Take(layer, transition))
            {
                return;
            }
        }
    }

    private bool Take(LayerState layer, AnimatorTransition transition)
    {
        // Layer time counts loops, so an exit time of 0.9 holds back the first pass only; at 1.2
        // the transition is open.
        if (transition.HasExitTime && layer.Time < transition.ExitTime)
        {
            return false;
        }

        // Indexed: the conditions are a list behind an interface, whose enumerator would be boxed every frame.
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        // Looked up before any trigger is cleared, so a transition to an unknown state leaves its
        // triggers set.
        var destination = layer.Definition.Find(transition.Destination);
        if (destination is null)
        {
            Warn($"Animator on '{Name}': a transition leads to the unknown state '{transition.Destination}'");
            return false;
        }

        // Cleared only once the transition is certain, so a failed condition doesn't use up a
        // trigger. Layers share the parameters, so a trigger spent here is gone for layers stepped
        // later.
        for (var i = 0; i < conditions.Count; i++)
        {
            if (Find(conditions[i].Parameter) is { Type: AnimatorParameterType.Trigger } trigger)
            {
                trigger.Value = 0f;
            }
        }

        layer.Enter(destination, 0f);
        return true;
    }

    /// <summary>
    /// An unknown parameter fails every mode, IfNot included, and gives no warning.
    /// </summary>
    private bool Holds(AnimatorCondition condition)
    {
        var parameter = Find(condition.Parameter);
        if (parameter is null)
        {
            return false;
        }

        var value = parameter.Value;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    private void RaiseEvents(AnimatorState state, float previous, float now)
    {
        var events = state.Events;
        if (events.Count == 0 || now <= previous)
        {
            return;
        }

        // Both ends shift by the same amount, so steps still meet without overlap: a step to 0.75
        // raises an event at 0.75, and the next starts just past it. A fresh start stays below 0,
        // since shifting it would lose an event at 0.
        previous = previous < 0f ? previous : previous + Tolerance;
        now += Tolerance;

        if (!state.Loop)
        {
            foreach (var e in events)
            {
                if (e.NormalizedTime > previous && e.NormalizedTime <= now)
                {
                    Dispatch(e);
                }
            }

            return;
        }

        // Tries each event once per lap touched. From 0.9 to 1.2, an event at 0.1 fails as 0.1 in
        // lap 0 and fires as 1.1 in lap 1. Within a lap, events go out in list order, not by time.
        for (var lap = (int)MathF.Floor(Math.Max(previous, 0f)); lap <= (int)MathF.Floor(now); lap++)
        {
            foreach (var e in events)
            {
                var at = lap + e.NormalizedTime;
                if (at > previous && at <= now)
                {
                    Dispatch(e);
                }
            }
        }
    }

    /// <summary>
    /// Offers the event to every component on the object. The interface takes precedence over a
    /// method of that name, and a method that throws still counts as a receiver.
    /// </summary>
    private void Dispatch(AnimationEvent animationEvent)
    {
        var received = false;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is IAnimationEventReceiver receiver)
            {
                receiver.OnAnimationEvent(animationEvent);
                received = true;
                continue;
            }

            var method = Methods.GetOrAdd((component.GetType(), animationEvent.FunctionName), static key => FindMethod(key.Item1, key.Item2));
            if (method is null)
            {
                continue;
            }

            received = true;
            var arguments = method.TakesString ? new object?[] { animationEvent.StringParameter } : null;
            try
            {
                method.Method.Invoke(component, arguments);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                // Invoke wraps what the method threw; the inner exception is logged and the
                // remaining components still get the event.
                _log?.Error(exception.InnerException, $"Animation event '{animationEvent.FunctionName}' on '{Name}' failed");
            }
        }

        if (!received)
        {
            Warn($"Animation event '{animationEvent.FunctionName}' on '{Name}' has no receiver");
        }
    }

    private sealed record EventMethod(MethodInfo Method, bool TakesString);

    private static EventMethod? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            // Walks up one type at a time because reflection doesn't return a base class's private
            // methods from a derived type. The most derived match wins, and overloads with other
            // parameters are passed over.
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 0 || (parameters.Length == 1 && parameters[0].ParameterType == typeof(string)))
                {
                    return new EventMethod(method, parameters.Length == 1);
                }
            }
        }

        return null;
    }

    private AnimatorParameter? Find(string name)
    {
        foreach (var parameter in _parameters)
        {
            if (string.Equals(parameter.Name, name, StringComparison.Ordinal))
            {
                return parameter;
            }
        }

        return null;
    }

    /// <summary>
    /// Doesn't check the type: any parameter is read as its stored float.
    /// </summary>
    private float Read(string name)
    {
        var parameter = Find(name);
        if (parameter is null)
        {
            Warn($"Animator on '{Name}' has no parameter '{name}'");
            return 0f;
        }

        return parameter.Value;
    }

    private void Write(string name, float value, AnimatorParameterType type)
    {
        var parameter = Find(name);
        if (parameter is null)
        {
            Warn($"Animator on '{Name}' has no parameter '{name}'");
            return;
        }

        // Float and Int accept each other's setters; Bool and Trigger need their own.
        if (parameter.Type != type && !(parameter.Type is AnimatorParameterType.Float or AnimatorParameterType.Int && type is AnimatorParameterType.Float or AnimatorParameterType.Int))
        {
            Warn($"Animator on '{Name}': parameter '{name}' is a {parameter.Type}, not a {type}");
            return;
        }

        // Keeps an Int whole by cutting towards zero: 2.9 becomes 2 and -2.9 becomes -2.
        parameter.Value = parameter.Type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    /// <summary>
    /// Logs each distinct message once per animator, as the same problem can recur every frame.
    /// </summary>
    private void Warn(string message)
    {
        if (_warned.Add(message))
        {
            _log?.Warning(message);
        }
    }

    private sealed class LayerState
    {
        public LayerState(AnimatorLayer definition, AnimatorState state)
        {
            Definition = definition;
            State = state;
            Fresh = true;
        }

        public AnimatorLayer Definition { get; }

        public AnimatorState State { get; private set; }

        public float Time { get; set; }

        public float Weight { get; set; }

        /// <summary>Just entered: the next step also raises events at the very start.</summary>
        public bool Fresh { get; set; }

        public void Enter(AnimatorState state, float normalizedTime)
        {
            State = state;
            Time = normalizedTime;
            // A start past 0 isn't fresh, so events at the very start are not raised for it.
            Fresh = normalizedTime <= 0f;
        }
    }
}
