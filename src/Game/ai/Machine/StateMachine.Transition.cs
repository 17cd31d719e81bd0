public partial class StateMachine
{
    /// <summary>A move to <see cref="To"/> taken when <see cref="Condition"/> holds; <see cref="From"/> is null for an any-state transition.</summary>
    public class Transition
    {
        public Transition(AIState? from, AIState to, Func<bool> condition)
        {
            From = from;
            To = to;
            Condition = condition;
        }

        public Func<bool> Condition { get; }

        public AIState To { get; }

        public AIState? From { get; }
    }
}
