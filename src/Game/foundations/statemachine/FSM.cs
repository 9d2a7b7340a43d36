namespace Overtake.Game;

/// <summary>Holder of the generic state machine and its state record.</summary>
public static class FSM
{
    /// <summary>
    /// A machine of keyed states, each with enter, execute and exit callbacks that receive the
    /// machine as <typeparamref name="T"/> and the game time of its clock.
    /// </summary>
    public class Object<T, K> where T : Object<T, K> where K : notnull
    {
        /// <summary>A callback: the machine and the clock's total time in seconds.</summary>
        public delegate void Function(T self, float time);

        protected TimeSource timeSource;
        protected Dictionary<K, State<T, K>> states = new();
        protected State<T, K>? state;
        protected State<T, K>? prevState;

        /// <summary>Timed by the master clock (this finds or creates the time manager).</summary>
        public Object() : this(TimeManager.Instance!.MasterSource) { }

        public Object(TimeSource timeSource) => this.timeSource = timeSource;

        public TimeSource TimeSource
        {
            get => timeSource;
            set => timeSource = value;
        }

        /// <summary>Registers a state; a key already present is an <see cref="ArgumentException"/> and the first one stays.</summary>
        public void AddState(K key, Function onEnter, Function onExec, Function onExit) =>
            states.Add(key, new State<T, K>(key, onEnter, onExec, onExit));

        /// <summary>The current key; writing runs the old state's exit, then the new state's enter (none for an unregistered key).</summary>
        public K State
        {
            get => state is null ? throw new InvalidOperationException("the machine has no current state") : state.key;
            set
            {
                prevState = state;
                if (state is not null)
                    state.onExit((T)this, timeSource.TotalTime);
                if (states.TryGetValue(value, out var next))
                {
                    state = next;
                    next.onEnter((T)this, timeSource.TotalTime);
                }
                else
                {
                    state = null;
                }
            }
        }

        public K PrevState => prevState is null ? throw new InvalidOperationException("the machine has no previous state") : prevState.key;

        public void Update()
        {
            if (state is not null)
                state.onExec((T)this, timeSource.TotalTime);
        }
    }

    public class State<T, K> where T : Object<T, K> where K : notnull
    {
        public K key;
        public Object<T, K>.Function onEnter;
        public Object<T, K>.Function onExec;
        public Object<T, K>.Function onExit;

        public State(K key, Object<T, K>.Function onEnter, Object<T, K>.Function onExec, Object<T, K>.Function onExit)
        {
            this.key = key;
            this.onEnter = onEnter;
            this.onExec = onExec;
            this.onExit = onExit;
        }
    }
}
