namespace Overtake.Game;

/// <summary>
/// Keeps a traffic car drawn after the spawner has taken it back behind the player car, until it
/// has left the race camera's view. The spawner takes traffic back 8 units behind the player,
/// while the chase cameras sit 10.5 and 6.2 units behind it: a car taken back there would vanish
/// at the bottom of the screen. The copy goes back to its pool at the same moment as ever (the
/// race and its random numbers are unchanged); what stays is only its look: each of its meshes,
/// with its material and pose, drawn by one of a few fixed stand-ins that drives on at the car's
/// velocity (never gaining on the player car) and is put away once the car's front is behind
/// the camera. Nothing here has a
/// collider or draws a random number.
/// </summary>
public class DepartingTraffic : Behaviour, IOriginShiftListener
{
    /// <summary>Stand-ins ready; one more car leaving at once pops as before (at most two or three leave within a second).</summary>
    public const int Slots = 6;
    /// <summary>Meshes a stand-in can draw; a traffic model has at most a dozen.</summary>
    public const int PartsPerSlot = 16;
    /// <summary>A stand-in is put away after this many seconds in any case (a camera swung round, a car that stopped).</summary>
    public const float MaxSeconds = 3f;
    /// <summary>
    /// A stand-in falls back from the player car at this speed at least, units/s (about 14 km/h):
    /// a car taken back behind a player car that has since slowed below the traffic's speed
    /// would otherwise drive up into it. From 8 units behind it is out of the high chase view
    /// within about 1.5 s.
    /// </summary>
    public const float FallBack = 4f;

    private sealed class Slot
    {
        public GameObject root = null!;
        public readonly MeshFilter[] filters = new MeshFilter[PartsPerSlot];
        public readonly MeshRenderer[] renderers = new MeshRenderer[PartsPerSlot];
        public Vector3 velocity;
        /// <summary>World z of the car's front (its largest z), and of its centre.</summary>
        public float frontZ, centreZ;
        public float age;
        public bool inUse;
    }

    [NonSerialized] private Slot[] _slots = [];
    [NonSerialized] private readonly List<MeshRenderer> _parts = new();
    [NonSerialized] private FollowPlayer? _follow;

    /// <summary>The object that draws stand-in <paramref name="index"/> (0 to <see cref="Slots"/> − 1); active while it draws a car.</summary>
    public GameObject StandIn(int index) => _slots[index].root;

    /// <summary>Whether a stand-in is drawing a car whose centre is within <paramref name="tolerance"/> units of <paramref name="position"/>.</summary>
    public bool Draws(Vector3 position, float tolerance)
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            var s = _slots[i];
            if (s.inUse && MathF.Abs(s.centreZ - position.Z) <= tolerance)
                return true;
        }
        return false;
    }

    public override void Awake()
    {
        _slots = new Slot[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // A root of the scene: the world's origin moves it with everything else, and the parts' poses are world poses.
            var slot = new Slot { root = new GameObject("Departing " + i) };
            for (int k = 0; k < PartsPerSlot; k++)
            {
                var part = new GameObject("Part " + k, slot.root.transform);
                slot.filters[k] = part.AddComponent<MeshFilter>();
                slot.renderers[k] = part.AddComponent<MeshRenderer>();
                part.SetActive(false);
            }
            slot.root.SetActive(false);
            _slots[i] = slot;
        }
    }

    /// <summary>Takes over the look of <paramref name="car"/>, which is about to go back to its pool, moving at <paramref name="velocity"/>.</summary>
    public void Show(GameObject car, Vector3 velocity)
    {
        var cam = Camera();
        Slot? slot = null;
        for (int i = 0; i < _slots.Length && slot is null; i++)
            if (!_slots[i].inUse)
                slot = _slots[i];
        if (slot is null || cam is null)
            return;
        car.GetComponentsInChildren(false, _parts);
        int used = 0;
        float front = float.NegativeInfinity;
        for (int i = 0; i < _parts.Count && used < PartsPerSlot; i++)
        {
            var source = _parts[i];
            if (!source.enabled || source.Filter?.sharedMesh is not { } mesh)
                continue;
            var b = source.bounds;
            front = MathF.Max(front, b.max.Z);
            var part = slot.renderers[used];
            slot.filters[used].sharedMesh = mesh;
            part.sharedMaterial = source.sharedMaterial;
            part.minimumQualityLevel = source.minimumQualityLevel;
            var t = part.transform;
            t.localPosition = source.transform.position;
            t.localRotation = source.transform.rotation;
            t.localScale = source.transform.lossyScale;
            part.gameObject.SetActive(true);
            used++;
        }
        _parts.Clear();
        // Already out of the view (the bonnet camera looks ahead of the car): nothing to keep.
        if (used == 0 || front < cam.transform.position.Z)
        {
            for (int k = 0; k < used; k++)
                slot.renderers[k].gameObject.SetActive(false);
            return;
        }
        for (int k = used; k < PartsPerSlot; k++)
            slot.renderers[k].gameObject.SetActive(false);
        slot.root.transform.position = Vector3.Zero;
        slot.root.transform.rotation = Quaternion.Identity;
        slot.velocity = velocity;
        slot.frontZ = front;
        slot.centreZ = car.transform.position.Z;
        slot.age = 0f;
        slot.inUse = true;
        slot.root.SetActive(true);
    }

    public override void Update()
    {
        var gp = GamePlay.Instance;
        bool racing = gp != null && gp.GameState == GamePlay.GameplayStates.Racing;
        var cam = Camera();
        float dt = Time.deltaTime;
        float playerSpeed = gp?.player?.PlayerRigidbody is { } body ? body.velocity.Z : float.PositiveInfinity;
        for (int i = 0; i < _slots.Length; i++)
        {
            var s = _slots[i];
            if (!s.inUse)
                continue;
            var v = s.velocity;
            v.Z = MathF.Min(v.Z, playerSpeed - FallBack);
            var step = v * dt;
            s.root.transform.position += step;
            s.frontZ += step.Z;
            s.centreZ += step.Z;
            s.age += dt;
            bool gone = cam is null || s.frontZ < cam.transform.position.Z;
            if (!racing || gone || s.age > MaxSeconds)
                Hide(s);
        }
    }

    private static void Hide(Slot s)
    {
        s.inUse = false;
        s.root.SetActive(false);
    }

    private Camera? Camera()
    {
        if (_follow == null)
            _follow = FindObjectOfType<FollowPlayer>();
        return _follow?.thisCam;
    }

    /// <summary>The stand-ins are roots and move with the world; their own z marks move with it too.</summary>
    public void OnOriginShift(Vector3 offset)
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            _slots[i].frontZ += offset.Z;
            _slots[i].centreZ += offset.Z;
        }
    }
}
