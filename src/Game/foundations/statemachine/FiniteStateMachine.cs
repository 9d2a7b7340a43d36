namespace Overtake.Game;

/// <summary>
/// Drives one state machine on the master clock and turns its callbacks into named messages,
/// with the game time as argument, to the components of its own object.
/// </summary>
public class FiniteStateMachine : Behaviour
{
    public class FSMObject : FSM.Object<FSMObject, int>
    {
        /// <summary>The object that receives the messages.</summary>
        public GameObject go;

        public FSMObject(GameObject go) => this.go = go;
    }

    public class StateType
    {
        public int id;
        public string onEnterMessage = "";
        public string onExecMessage = "";
        public string onExitMessage = "";

        // The handles of the three names, resolved again only when a name changes: onExec runs every frame.
        [NonSerialized] private Message<float>? _enter, _exec, _exit;

        public void onEnter(FSMObject fsmObject, float time) => fsmObject.go.SendMessage(Handle(ref _enter, onEnterMessage), time, SendMessageOptions.RequireReceiver);

        public void onExec(FSMObject fsmObject, float time) => fsmObject.go.SendMessage(Handle(ref _exec, onExecMessage), time, SendMessageOptions.RequireReceiver);

        public void onExit(FSMObject fsmObject, float time) => fsmObject.go.SendMessage(Handle(ref _exit, onExitMessage), time, SendMessageOptions.RequireReceiver);

        private static Message<float> Handle(ref Message<float>? handle, string name) =>
            handle is not null && handle.Name == name ? handle : handle = Message<float>.Get(name);
    }

    public StateType state = new();
    /// <summary>Key entered at start; 0 selects the built state.</summary>
    public int startState;
    public FSMObject? fsmObject;

    public int State
    {
        get => fsmObject!.State;
        set => fsmObject!.State = value;
    }

    public int PrevState => fsmObject!.PrevState;

    public override void Awake()
    {
        state = new StateType
        {
            id = 0,
            onEnterMessage = FoundationMessages.OnFollowCharaEnter.Name,
            onExecMessage = FoundationMessages.OnFollowCharaExec.Name,
            onExitMessage = FoundationMessages.OnFollowCharaExit.Name,
        };
    }

    public override void Start()
    {
        fsmObject = new FSMObject(gameObject);
        fsmObject.AddState(state.id, state.onEnter, state.onExec, state.onExit);
        fsmObject.State = startState;
    }

    public override void LateUpdate() => fsmObject!.Update();
}
