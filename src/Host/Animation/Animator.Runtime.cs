/*
 * Keeps one animator's progress through a controller that others may share. Each step, Update
 * enters the default state if none is current, tests transitions while nothing blends, and writes
 * weights and speeds into the clip states; the caller then advances and applies Mixer to turn them
 * into a pose. Transitions and code both switch states through Enter, and Previous is set only
 * while a blend runs. Parameters and states are copied at construction, so ones added to the
 * controller later are not seen.
 */
using Host.Objects;

namespace Host.Animation;

// The running copy of a controller for one animator: parameter values, one clip state per motion, the current
// state and the one being blended out.
public sealed partial class Animator
{
    private sealed class Runtime
    {
        /// <summary>
        /// Scratch that each SetWeights call overwrites, so a span from Shares is good only until
        /// the next one.
        /// </summary>
        private readonly float[] _shares = new float[16];

        public Runtime(AnimatorController controller, Transform root)
        {
            Controller = controller;
            Mixer = new ClipMixer(root);
            foreach (var p in controller.Parameters)
                Values[p.Id] = p.Default;
            foreach (var def in controller.States)
            {
                var tracks = new AnimationState[def.Motions.Count];
                for (int i = 0; i < tracks.Length; i++)
                {
                    var clip = def.Motions[i].Clip;
                    tracks[i] = Mixer.CreateState(clip, $"{def.Name}/{i}");
                    // A state holds the end of a one-shot clip until a transition leaves it.
                    if (clip.WrapMode == AnimationWrapMode.Once)
                        tracks[i].WrapMode = AnimationWrapMode.ClampForever;
                }
                States[def.Name] = new StateRun(def, tracks);
            }
        }

        public AnimatorController Controller { get; }
        public ClipMixer Mixer { get; }
        public Dictionary<int, float> Values { get; } = new();
        public Dictionary<string, StateRun> States { get; } = new();
        public StateRun? Current { get; private set; }
        public StateRun? Previous { get; private set; }
        private float _blendTime;
        private float _blendDuration;

        /// <summary>
        /// At most two states play: when C is entered while A blends to B, A stops and C blends in
        /// over B. Entering the current state restarts it and keeps any state still fading out.
        /// </summary>
        public void Enter(StateRun state, float duration)
        {
            if (ReferenceEquals(state, Current))
                state.Restart();
            else
            {
                Previous?.Stop();
                Previous = Current;
                Current = state;
                state.Restart();
            }
            _blendTime = 0;
            _blendDuration = Math.Max(0f, duration);
            // Clearing Previous here keeps Update from dividing by a zero duration.
            if (_blendDuration == 0 || Previous is null)
                FinishBlend();
        }

        public void Update(float dt)
        {
            // A state entered by code before the first step leaves Current set, so the default is
            // then skipped.
            if (Current is null)
            {
                if (Controller.DefaultState is { } d && States.TryGetValue(d, out var first))
                    Enter(first, 0f);
                else
                    return;
            }
            if (Previous is null)
                TryTransitions();
            if (Previous is not null)
            {
                _blendTime += dt;
                if (_blendTime >= _blendDuration)
                    FinishBlend();
            }
            // A transition taken in this step already counts its dt: with a duration of 0.25 and
            // steps of 0.1, the new state gets 0.4, then 0.8, then full weight.
            float f = Previous is null ? 1f : _blendTime / _blendDuration;
            Current!.SetWeights(f, this);
            Previous?.SetWeights(1f - f, this);
        }

        private void FinishBlend()
        {
            Previous?.Stop();
            Previous = null;
        }

        private void TryTransitions()
        {
            // Without the self check, a condition that stays true would restart the current state
            // on every step.
            foreach (var t in Controller.AnyTransitionList)
                if ((t.CanTransitionToSelf || t.To != Current!.Definition.Name) && Take(t))
                    return;
            foreach (var t in Current!.Definition.TransitionList)
                if (Take(t))
                    return;
        }

        private bool Take(ControllerTransition t)
        {
            if (t.ExitTime is { } exit && Current!.NormalizedTime < exit)
                return false;
            foreach (var c in t.ConditionList)
                if (!Holds(c))
                    return false;
            // Triggers are cleared only once every condition holds, so a failed test leaves them
            // on for a later step.
            foreach (var c in t.ConditionList)
            {
                int id = ParameterId(c.Parameter);
                if (IsTrigger(c.Parameter))
                    Values[id] = 0f;
            }
            Enter(States[t.To], t.Duration);
            return true;
        }

        private bool IsTrigger(string name)
        {
            foreach (var p in Controller.ParameterList)
                if (p.Name == name) return p.Type == AnimatorParameterType.Trigger;
            return false;
        }

        private bool Holds(TransitionCondition c)
        {
            // A missing parameter fails every mode, IfNot included.
            if (!Values.TryGetValue(ParameterId(c.Parameter), out var v))
                return false;
            // Equals and NotEqual compare whole parts, so 2.9 equals a threshold of 2.
            return c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => (int)v == (int)c.Threshold,
                ConditionMode.NotEqual => (int)v != (int)c.Threshold,
                _ => false,
            };
        }

        /// <summary>
        /// The fallback of 1 leaves the speed unchanged when SpeedParameter names no known
        /// parameter.
        /// </summary>
        public float Value(string? name) => name is not null && Values.TryGetValue(ParameterId(name), out var v) ? v : 1f;

        public Span<float> Shares(int count) => _shares.AsSpan(0, Math.Min(count, _shares.Length));
    }

    private sealed class StateRun(ControllerState definition, AnimationState[] tracks)
    {
        public ControllerState Definition { get; } = definition;

        /// <summary>
        /// The first clip alone times the state, so exit times follow it even when other clips
        /// carry more weight.
        /// </summary>
        public float NormalizedTime => tracks.Length == 0 ? 0f : tracks[0].NormalizedTime;

        public void Restart()
        {
            // Tracks with no share start too, so a later change of the blend parameter only has to
            // shift weights.
            foreach (var t in tracks)
            {
                t.StopNow();
                t.Start();
            }
        }

        public void Stop()
        {
            foreach (var t in tracks)
                t.StopNow();
        }

        public void SetWeights(float weight, Runtime rt)
        {
            var shares = rt.Shares(tracks.Length);
            Definition.Shares(Definition.BlendParameter is null ? 0f : rt.Value(Definition.BlendParameter), shares);
            float speed = Definition.Speed * (Definition.SpeedParameter is null ? 1f : rt.Value(Definition.SpeedParameter));
            for (int i = 0; i < tracks.Length; i++)
            {
                // With a state weight of 0.4 and shares of 0.25 and 0.75, the tracks get 0.1 and
                // 0.3. Tracks past the 16 scratch entries stay silent.
                tracks[i].Weight = i < shares.Length ? weight * shares[i] : 0f;
                tracks[i].Speed = speed;
            }
        }
    }
}
